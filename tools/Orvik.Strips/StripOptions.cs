/*
 * Declares the arguments and options of the tool, with their presets, and gathers them into the
 * root command. The job looks values up by these same static objects, so a declaration serves both
 * as the parser's rule and as the key to its result. Options whose preset is null, and the views,
 * leave the choice to the job.
 */
using System.CommandLine;

namespace Orvik.Strips;

/// <summary>What the command line can ask for.</summary>
internal static class StripOptions
{
    /// <summary>
    /// An empty list is valid and makes the job draw the figure instead of a clip.
    /// </summary>
    public static readonly Argument<string[]> Clips = new("clips")
    {
        Description =
            "Clips (clips/fists#Jab) or whole files of them (clips/fists). None shows the figure at rest.",
    };

    public static readonly Option<string> Output = Of("--out", "The PNG file to write.", "strip.png");
    public static readonly Option<string> Content = Of("--content", "The content folder.", "content");
    public static readonly Option<string> Figure = Of("--figure", "Who plays the clips.", "figures/player");
    public static readonly Option<string> Rig = Of("--rig", "The rig of a figure at rest.", "rigs/humanoid");
    public static readonly Option<string?> Weapon = Of<string?>(
        "--weapon",
        "A mesh for the right grip.",
        null
    );

    /// <summary>
    /// Has no preset, because the fallback depends on the drawing: two views for strips over time,
    /// six for a turn or a figure at rest. Several views may follow one --views.
    /// </summary>
    public static readonly Option<View[]> Views = new("--views")
    {
        Description = "A row for each. [default: side front]",
        AllowMultipleArgumentsPerToken = true,
    };

    public static readonly Option<bool> Turn = Of("--turn", "One moment (--from) from every side.", false);
    public static readonly Option<int> Frames = Of("--frames", "Frames in a row.", 10);
    public static readonly Option<float> From = Of("--from", "Seconds at the first frame.", 0f);
    /// <summary>
    /// Null means not given, which stays distinct from a real 0; the job then works out the end
    /// from the actors' clips and delays.
    /// </summary>
    public static readonly Option<float?> To = Of<float?>("--to", "Seconds at the last frame.", null);
    public static readonly Option<int> Size = Of("--size", "The height of a frame in pixels.", 260);
    /// <summary>
    /// Together with --top this sets the scale: the presets span 2.45 m, so a frame 260 pixels high
    /// shows about 106 pixels to the metre.
    /// </summary>
    public static readonly Option<float> Bottom = Of("--bottom", "The lowest metre in sight.", -0.25f);
    public static readonly Option<float> Top = Of("--top", "The highest metre in sight.", 2.2f);

    /// <summary>
    /// Switches the second figure on. While it is null, the figure, weapon, distance, facing and
    /// delay below are not read.
    /// </summary>
    public static readonly Option<string?> Partner = Of<string?>(
        "--partner",
        "A second figure's clip.",
        null
    );
    public static readonly Option<string> PartnerFigure = Of(
        "--partner-figure",
        "Who plays it.",
        "figures/brawler"
    );
    public static readonly Option<string?> PartnerWeapon = Of<string?>(
        "--partner-weapon",
        "Its weapon.",
        null
    );
    public static readonly Option<float> Distance = Of("--distance", "Metres ahead that it starts.", 1f);
    public static readonly Option<float> Facing = Of("--facing", "Its yaw: 0 turns its back.", 180f);
    public static readonly Option<float> Delay = Of("--delay", "Seconds before its clip starts.", 0f);

    /// <summary>
    /// An option has to be listed here as well as declared, or the parser does not recognise its
    /// name.
    /// </summary>
    public static RootCommand Command() =>
        new("Draws clips as strips of frames, and figures from every side.")
        {
            Clips,
            Output,
            Content,
            Figure,
            Rig,
            Weapon,
            Views,
            Turn,
            Frames,
            From,
            To,
            Size,
            Bottom,
            Top,
            Partner,
            PartnerFigure,
            PartnerWeapon,
            Distance,
            Facing,
            Delay,
        };

    /// <summary>
    /// The factory supplies the preset when the option is absent, so the job can ask for a required
    /// value, such as the output path, without the user having typed it.
    /// </summary>
    private static Option<T> Of<T>(string name, string description, T preset) =>
        new(name) { Description = description, DefaultValueFactory = _ => preset };
}
