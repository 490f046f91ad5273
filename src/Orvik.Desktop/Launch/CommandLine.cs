/*
 * Turns the program's arguments into a RunOptions, or into a StartupException worded for the
 * player. Parse builds a new CommandLine, whose constructor registers the options, and Read runs
 * the parser over the arguments. Read refuses stray words and parser errors first, then answers a
 * request for help or the version with null, and only then collects the values. Complaint checks
 * ranges and combinations last, since it needs the whole set of options.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;

namespace Orvik.Desktop.Launch;

internal sealed class CommandLine
{
    /// <summary>Below this a frame would be longer than the clock lets one be.</summary>
    private static readonly int LeastFps = (int)MathF.Round(1 / Clock.LongestFrameSeconds);

    /// <summary>More than anyone plays through or watches, and few enough frames to count.</summary>
    private const int MostFps = 1000;
    /// <summary>
    /// 86,400 seconds, which at MostFps makes 86.4 million frames.
    /// </summary>
    private const double MostSeconds = 24 * 60 * 60;

    private readonly RootCommand command = new("Orvik, a third-person melee action game.");
    private readonly Option<string> scene;
    private readonly Option<string> content;
    private readonly Option<bool> touch;
    private readonly Option<bool> headless;
    private readonly Option<double?> seconds;
    private readonly Option<int?> fps;
    private readonly Option<long?> seed;
    private readonly Option<string> input;
    private readonly Option<string> trace;
    private readonly Option<string> screenshot;

    private CommandLine()
    {
        scene = Add<string>("--scene", "NAME", "A scene of the content folder.");
        content = Add<string>("--content", "DIR", "Read the content from this folder.");
        touch = Add<bool>("--touch", null, "Let the mouse stand in for a finger.");
        headless = Add<bool>("--headless", null, "Play without a window. Needs --seconds.");
        seconds = AddNumber<double>(
            "--seconds",
            "S",
            "End after this much unscaled time, up to a day, in frames of one length and without waiting."
        );
        // The limits and the default are typed into this text, while the checks use LeastFps,
        // MostFps and RunOptions.DefaultFps, so a change to those needs one here too.
        fps = AddNumber<int>(
            "--fps",
            "N",
            "Frames a second, 3 to 1000: exactly so many with --seconds (default 60), else at most."
        );
        seed = AddNumber<long>("--seed", "N", "Seed every random number. With --seconds the default is 0.");
        input = Add<string>("--input", "FILE", "Play the key presses and mouse movements in this file.");
        trace = Add<string>("--trace", "FILE", "Write one line of JSON a frame to this file.");
        screenshot = Add<string>("--screenshot", "FILE", "Save the last frame as a PNG picture.");
    }

    /// <returns>The options, or nothing when the arguments only asked for the help or the version.</returns>
    /// <exception cref="StartupException">The arguments make no sense.</exception>
    public static RunOptions? Parse(string[] arguments, TextWriter output) =>
        new CommandLine().Read(arguments, output);

    private RunOptions? Read(string[] arguments, TextWriter output)
    {
        var result = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // The library's own complaint about a stray word repeats it whole.
        if (result.UnmatchedTokens is [var stray, ..])
            throw new StartupException($"{Printable.Quoted(stray)} is not an option. See 'orvik --help'.");
        if (result.Errors is [var error, ..])
            throw new StartupException($"{error.Message} See 'orvik --help'.");
        // The command is given no action of its own, so once errors are ruled out, one found here
        // belongs to the built-in help or version option.
        if (result.Action is not null)
        {
            // The list of scenes depends on --content, which is known only after parsing, so this
            // description is replaced just before the help is printed. Other runs skip that search
            // of the folder.
            if (result.Action is HelpAction)
                scene.Description = GameContent.SceneHelp(ContentFolderForHelp(result));
            result.Invoke(new InvocationConfiguration { Output = output });
            return null;
        }

        // An option left out reads as null, or false for a switch. Null carries meaning later: no
        // Seconds makes the run untimed, and no Fps lets RunOptions use its default in a timed
        // one.
        var options = new RunOptions
        {
            Scene = result.GetValue(scene) ?? GameContent.DefaultScene,
            ContentFolder = result.GetValue(content),
            MouseIsFinger = result.GetValue(touch),
            IsHeadless = result.GetValue(headless),
            Seconds = result.GetValue(seconds),
            Fps = result.GetValue(fps),
            Seed = result.GetValue(seed),
            InputFile = result.GetValue(input),
            TraceFile = result.GetValue(trace),
            ScreenshotFile = result.GetValue(screenshot),
        };
        return Complaint(options) is { } complaint ? throw new StartupException(complaint) : options;
    }

    // Help is given even when the arguments around it are wrong, as when --content comes twice.
    private string? ContentFolderForHelp(ParseResult result) =>
        result.GetResult(content)?.Tokens is [.., var last] ? last.Value : null;

    /// <summary>
    /// The first case that matches is the one reported. The range of Seconds is tested by negation
    /// because NaN, which the number parser accepts, fails both comparisons and so is refused; as a
    /// frame limit it would never be reached. Zero passes, and TimedFrameCount raises it to one
    /// frame.
    /// </summary>
    private static string? Complaint(RunOptions options) =>
        options switch
        {
            { Seconds: { } time } when !(time is >= 0 and <= MostSeconds) =>
                $"--seconds must be from 0 to {MostSeconds}, a day.",
            { Fps: { } rate } when rate < LeastFps || rate > MostFps =>
                $"--fps must be from {LeastFps} to {MostFps}.",
            { IsHeadless: true, Seconds: null } => "--headless needs --seconds, or the run would never end.",
            { IsHeadless: true, ScreenshotFile: not null } =>
                "--screenshot needs a window; leave out --headless.",
            _ => null,
        };

    // The library's own complaint names a .NET type, and it reads numbers by the machine's language.
    private Option<T?> AddNumber<T>(string name, string valueName, string description)
        where T : struct, INumber<T>
    {
        var option = Add<T?>(name, valueName, description);
        option.CustomParser = given =>
        {
            string text = given.Tokens[0].Value;
            // The float style applies to whole numbers too: --fps 1e2 gives 100 and 60.0 gives 60,
            // but 60.5 fails. The invariant culture makes the point the decimal sign on every
            // machine.
            if (T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                return number;

            given.AddError($"{Printable.Quoted(text)} is not a number that {name} can take.");
            return null;
        };
        return option;
    }

    /// <summary>
    /// Registers the option with the command, without which the parser would not know it, and
    /// returns it because Read looks values up by the option object.
    /// </summary>
    private Option<T> Add<T>(string name, string? valueName, string description)
    {
        var option = new Option<T>(name) { HelpName = valueName, Description = description };
        command.Options.Add(option);
        return option;
    }
}
