/*
 * Starts the real program on a virtual display, has its window destroyed from outside, and checks
 * that it ends cleanly and early. A shell script does the work, and its exit code carries the
 * result back.
 */
using System.Diagnostics;
using Orvik.Desktop.Launch;

namespace Orvik.Desktop.Tests.Window;

public sealed class DisplayLossTests : IDisposable
{
    private const int Fps = 20;
    private const int Seconds = 60;

    private readonly string folder = Directory.CreateTempSubdirectory("orvik").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("windowclose")]
    [InlineData("windowkill")]
    public void AWindowDestroyedFromOutsideEndsTheGameAsClosingItDoes(string destruction)
    {
        // Without these tools the test passes without checking anything.
        if (!OperatingSystem.IsLinux() || !IsInstalled("xvfb-run") || !IsInstalled("xdotool"))
            return;

        var (trace, log) = (Path.Combine(folder, "trace.jsonl"), Path.Combine(folder, "log.txt"));
        // Waits up to 240 times 0.25 seconds for both a trace with content and a window, so the
        // game is already playing when its window goes. Exit code 99 means no window was found;
        // otherwise wait hands on the game's own status.
        string script = $"""
            dotnet "$1" --content "$2" --scene course --seconds {Seconds} --fps {Fps} --trace "$3" 2> "$4" &
            game=$!
            for i in $(seq 1 240); do
              [ -s "$3" ] && window=$(xdotool search --name '^Orvik$' 2> /dev/null | head -1)
              [ -n "$window" ] && break
              sleep 0.25
            done
            [ -n "$window" ] || exit 99
            xdotool {destruction} "$window"
            wait $game
            """;
        // The word after the script becomes $0, so the assembly, content folder, trace and log are
        // $1 to $4.
        var start = new ProcessStartInfo(
            "xvfb-run",
            [
                "-a",
                "-s",
                "-screen 0 1280x720x24",
                "bash",
                "-c",
                script,
                "destroy",
                typeof(Launcher).Assembly.Location,
                TestContent.Folder,
                trace,
                log,
            ]
        )
        {
            Environment = { ["LIBGL_ALWAYS_SOFTWARE"] = "1" },
        };

        using var program = Process.Start(start)!;
        program.WaitForExit();

        Assert.Equal((int)ExitStatus.Clean, program.ExitCode);
        // Xlib reports a fatal failure with lines such as "X Error of failed request".
        Assert.DoesNotContain("X ", File.ReadAllText(log));
        // A full run would trace 60 times 20, or 1200 frames; at most 1199 shows that it was cut
        // short.
        Assert.InRange(File.ReadAllLines(trace).Length, 1, Seconds * Fps - 1);
    }

    private static bool IsInstalled(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':')
            .Any(place => File.Exists(Path.Combine(place, program)));
}
