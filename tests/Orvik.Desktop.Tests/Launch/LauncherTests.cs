/*
 * Runs the launcher against a temporary content folder and checks its exit status and what it
 * prints. Write and WriteScene prepare the content, Run adds the folder to the arguments, and
 * AssertRefused expects a failed start explained in one line. Output and log are shared by all the
 * runs within a test and keep growing, so a test that expects a second refusal must clear the log
 * first.
 */
using System.Diagnostics;
using Orvik.Desktop.Launch;

namespace Orvik.Desktop.Tests.Launch;

public sealed class LauncherTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orvik").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter log = new();

    /// <summary>
    /// Lays down the least content these tests start from: the settings and a demo scene with one
    /// object. The scenes folder has to come first, because writing a file does not create its
    /// folder.
    /// </summary>
    public LauncherTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        Write("settings.json", """{ "type": "WorldSettings" }""");
        WriteScene("""{ "name": "Nothing" }""");
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        output.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Each argument string is split at its spaces, so no single argument here can contain one.
    /// </summary>
    [Theory]
    [InlineData("--headless --seconds 1 --fast", "--fast")]
    [InlineData("--headless --seconds soon", "'soon' is not a number")]
    [InlineData("--headless --seconds 1 --fps 59.5", "'59.5' is not a number")]
    [InlineData("--headless --seconds", "--seconds")]
    [InlineData("--headless --seconds -1", "--seconds")]
    [InlineData("--headless --seconds NaN", "--seconds")]
    [InlineData("--headless --seconds 1e308", "--seconds must be from 0 to 86400")]
    [InlineData("--headless --seconds 1e12", "--seconds must be from 0 to 86400")]
    [InlineData("--headless --seconds 1 --fps 0", "--fps")]
    [InlineData("--headless --seconds 1 --fps 2147483647", "--fps must be from 3 to 1000")]
    [InlineData("--headless", "--seconds")]
    [InlineData("--headless --seconds 1 --screenshot a.png", "--screenshot")]
    [InlineData("--headless --seconds 1 --scene moon", "no scene 'moon'. Try: demo.")]
    [InlineData("--headless --seconds 1 --scene ../settings", "no scene")]
    [InlineData("--headless --seconds 1 --input nowhere.txt", "nowhere.txt")]
    [InlineData("--headless --seconds 1 --input /dev/zero", "/dev/zero: cannot be read")]
    [InlineData("--headless --seconds 1 --trace no/such/folder.jsonl", "no/such/folder.jsonl")]
    public void BadArgumentsEndWithOneMessage(string arguments, string complaint) =>
        AssertRefused(Run(arguments.Split(' ')), complaint);

    /// <summary>
    /// WriteScene puts the object on the second line of its file, which is why each complaint is
    /// expected at demo.json:2.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": }""", "scenes/demo.json:2")]
    [InlineData("""{ "name": "A", "components": { "Teapot": {} } }""", "Teapot")]
    [InlineData("""{ "name": "A", "components": { "Camera": { "zoom": 2 } } }""", "zoom")]
    [InlineData("""{ "name": "A", "components": { "Canvas": { "space": "Outer" } } }""", "Outer")]
    [InlineData("""{ "name": "A", "template": "templates/lost" }""", "templates/lost")]
    [InlineData("""{ "name": "A", "position": [0, 1e999, 0] }""", "position")]
    public void BadContentEndsWithOneMessageThatNamesThePlace(string sceneObject, string complaint)
    {
        WriteScene(sceneObject);
        AssertRefused(Run("--headless", "--seconds", "1"), complaint);
        // AssertRefused has already shown that the log is one line, so the place and the complaint
        // stand in the same message.
        Assert.Contains("scenes/demo.json:2", log.ToString());
    }

    [Theory]
    [InlineData("1 hop")]
    [InlineData("1 look 3e38 0")]
    public void ABadInputFileIsRefusedWithItsLine(string line)
    {
        string input = Write("keys.txt", $"0 down W\n{line}");
        AssertRefused(Run("--headless", "--seconds", "1", "--input", input), "keys.txt:2");
    }

    [Theory]
    [InlineData("--scene", 5000)]
    [InlineData("--scene", 1)]
    [InlineData("--fps", 5000)]
    [InlineData("--fps", 1)]
    [InlineData("--input", 5000)]
    [InlineData("", 5000)]
    [InlineData("", 1)]
    public void WhatWasGivenIsQuotedShortAndPrintable(string option, int length)
    {
        // The text ends with a terminal escape sequence, a null character and a right-to-left
        // override, which could each upset a terminal if echoed raw.
        string given = new string('m', length) + "\u001b[2J\0\u202e";
        // With no option the text stands alone, as an argument the launcher does not know.
        string[] arguments = option == "" ? [given] : [option, given];

        // Of 5000 letters at least 60 in a row must be quoted; of a single letter, just that one.
        AssertRefused(
            Run(["--headless", "--seconds", "1", .. arguments]),
            new string('m', Math.Min(length, 60))
        );
        string message = log.ToString().TrimEnd();
        Assert.InRange(message.Length, 0, 300);
        // The override is a format character, which IsControl does not report, so it is named
        // separately.
        Assert.DoesNotContain(message, letter => char.IsControl(letter) || letter == '\u202e');
        // Only the short text is sure to be quoted to its end, where the escapes can be seen.
        if (length == 1)
            Assert.Contains(@"m\x1B[2J\0\u202E", message);
    }

    [Theory]
    [InlineData("a link to a device")]
    [InlineData("a link to a link to a device")]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    [InlineData("too large")]
    public void OnlyRegularFilesOfASensibleSizeAreRead(string kind)
    {
        // Symbolic links to /dev/zero and pipes made by mkfifo need Linux; elsewhere the test
        // passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;

        string input = Path.Combine(folder, "keys.txt");
        MakeUnreadable(input, kind);
        AssertRefused(Run("--headless", "--seconds", "1", "--input", input), $"{input}: cannot be read.");

        // AssertRefused wants a single line in the whole log, so the first refusal must go before
        // the second run.
        log.GetStringBuilder().Clear();
        // The scene written by the constructor holds this path, and a link, pipe or folder cannot
        // be made where a file already stands.
        File.Delete(Path.Combine(folder, "scenes/demo.json"));
        MakeUnreadable(Path.Combine(folder, "scenes/demo.json"), kind);
        AssertRefused(Run("--headless", "--seconds", "1"), "scenes/demo.json: ");
    }

    [Fact]
    public void HelpIsPrintedAndNothingIsPlayed()
    {
        Assert.Equal(ExitStatus.Clean, Run("--help"));
        Assert.Contains("--screenshot", output.ToString());
    }

    [Fact]
    public void HelpAndAnUnknownSceneNameTheScenesOfTheContentFolderInUse()
    {
        WriteScene("""{ "name": "A" }""", "duel");
        // This scene is not valid JSON yet is expected in the lists below, so scenes are listed
        // without having to be readable.
        Write("scenes/yard.json", "{ broken");

        Assert.Equal(ExitStatus.Clean, Run("--help"));
        Assert.Contains("demo by default: demo, duel or yard.", output.ToString());
        // The armoury belongs to the default content, as the later help text shows, and must not
        // leak into this folder's list.
        Assert.DoesNotContain("armoury", output.ToString());
        AssertRefused(Run("--headless", "--seconds", "1", "--scene", "moon"), "Try: demo, duel, yard.");

        output.GetStringBuilder().Clear();
        // Calling the launcher directly leaves out the --content that Run adds, so the default
        // folder is listed.
        Assert.Equal(ExitStatus.Clean, Launcher.Run(["--help"], output, log));
        Assert.Contains(
            "demo by default: arena, armoury, course, demo, sample or scripting.",
            output.ToString()
        );

        output.GetStringBuilder().Clear();
        // A missing content folder does not turn help into a failure: the status stays clean and
        // the text says what is missing.
        Assert.Equal(ExitStatus.Clean, Launcher.Run(["--content", "lost", "--help"], output, log));
        Assert.Contains("lost: there is no such folder", output.ToString());
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndDoesNotCrash()
    {
        if (!OperatingSystem.IsLinux())
            return;

        // A process of its own lets DISPLAY be emptied for the program alone, and turns a crash
        // into an exit code. The rest of the environment is inherited.
        var start = new ProcessStartInfo("dotnet", [typeof(Launcher).Assembly.Location, "--content", folder])
        {
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = "" },
        };
        using var program = Process.Start(start)!;
        // The error stream is read to its end before waiting, since a full pipe would block the
        // program and the wait would never end. Its text goes to the log for AssertRefused to
        // check.
        log.Write(program.StandardError.ReadToEnd());
        program.WaitForExit();
        AssertRefused((ExitStatus)program.ExitCode, "no display");
    }

    /// <summary>
    /// Puts something at the path that must not be read as content. Nothing may exist there
    /// beforehand.
    /// </summary>
    private static void MakeUnreadable(string path, string kind)
    {
        switch (kind)
        {
            case "a link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a link to a link to a device":
                File.CreateSymbolicLink(path + ".link", "/dev/zero");
                File.CreateSymbolicLink(path, path + ".link");
                break;
            case "a pipe":
                Process.Start("mkfifo", [path]).WaitForExit();
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // Setting the length makes the file one byte too large without writing that many
                // bytes.
                using (var huge = File.Create(path))
                    huge.SetLength(RegularFile.MostBytes + 1);
                break;
        }
    }

    private ExitStatus Run(params string[] arguments) =>
        Launcher.Run(["--content", folder, .. arguments], output, log);

    /// <summary>
    /// Splitting the trimmed log at line ends must give exactly one piece, so a stack trace or a
    /// second message fails the test as surely as a missing one.
    /// </summary>
    private void AssertRefused(ExitStatus status, string complaint)
    {
        Assert.Equal(ExitStatus.CouldNotStart, status);
        Assert.Contains(complaint, Assert.Single(log.ToString().Trim().Split('\n')));
    }

    private void WriteScene(string sceneObject, string name = "demo") =>
        Write($"scenes/{name}.json", $$"""{ "type": "Scene", "objects": [{{"\n"}}{{sceneObject}}] }""");

    private string Write(string file, string text)
    {
        string path = Path.Combine(folder, file);
        File.WriteAllText(path, text);
        return path;
    }
}
