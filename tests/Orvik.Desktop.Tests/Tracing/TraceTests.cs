/*
 * Checks the trace of a headless run, which holds one line of JSON for each frame. Most tests go
 * through Trace, which writes an input file, runs the launcher, checks the exit status and returns
 * the lines. The test of reloading uses an Observer directly, because it has to see whether old
 * objects can be collected.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Orvik.Desktop.Launch;
using Orvik.Desktop.Tracing;

namespace Orvik.Desktop.Tests.Tracing;

public sealed class TraceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orvik").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ATimedRunTracesEveryFrameAndComesOutTheSameEachTime()
    {
        const string Input = "0.5 down W\n1.5 look 40 0\n1.8 down 2";
        string[] lines = Trace(Input, "--scene", "course", "--seconds", "2", "--fps", "20");

        // Two seconds at 20 frames a second make 40 lines.
        Assert.Equal(40, lines.Length);
        Assert.Equal(lines, Trace(Input, "--scene", "course", "--seconds", "2", "--fps", "20"));

        var frame = JsonElement.Parse(lines[^1]);
        // The time is 40 frames of 0.05 seconds, although timeScale is 0.1 on the last one, so it
        // counts unscaled seconds.
        Assert.Equal(
            (2, 0.1),
            (frame.GetProperty("time").GetDouble(), frame.GetProperty("timeScale").GetDouble())
        );
        Assert.Equal("Locomotion", frame.GetProperty("systemState").GetString());

        var player = Assert.Single(frame.GetProperty("characters").EnumerateArray());
        Assert.InRange(player.GetProperty("position")[2].GetDouble(), 4.5, 5.5);
        Assert.True(frame.GetProperty("camera")[2].GetDouble() < 2);
        Assert.Equal(6, player.GetProperty("yaw").GetDouble(), 1);
        Assert.Equal("Locomotion", player.GetProperty("animatorState").GetString());
        Assert.Equal(JsonValueKind.Null, player.GetProperty("weapon").ValueKind);
    }

    [Fact]
    public void NamesakesGetNamesOfTheirOwnAndALoggedErrorSetsTheExitStatus()
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "type": "WorldSettings" }""");
        // Of the three twins one is inactive. The sign's event on the first frame is there to get
        // an error logged, which the expected exit status below relies on.
        File.WriteAllText(
            Path.Combine(folder, "scenes", "demo.json"),
            """
            { "type": "Scene", "objects": [
              { "name": "Twin", "components": { "CapsuleMover": {} }, "copies": [{}, { "active": false }, {}] },
              { "name": "Sign", "components": { "AnimationEventExamples": {},
                "FirstFrameEvent": { "Listeners": [{ "target": ":AnimationEventExamples", "call": "ResetCamera", "arguments": ["."] }] } } } ] }
            """
        );

        var frame = JsonElement.Parse(
            Trace(ExitStatus.ErrorsLogged, "", "--content", folder, "--seconds", "0.1")[^1]
        );

        var names = frame
            .GetProperty("characters")
            .EnumerateArray()
            .Select(each => each.GetProperty("name").GetString());
        // The inactive twin is neither listed nor counted, so the other active one is Twin 2 and
        // not Twin 3.
        Assert.Equal(["Twin", "Twin 2"], names);
    }

    [Fact]
    public void ATraceKeepsNothingOfTheCharactersOfAReloadedScene()
    {
        using var scene = new SmallScene("""{ "name": "Runner", "components": { "CapsuleMover": {} } }""");
        var observer = new Observer();
        var first = Watched(scene, observer);

        scene.World.ReloadScene();
        scene.World.Step(0.1f);
        // The observer must look again before the collection, since this is its first sight of the
        // new scene's characters.
        var record = observer.Observe(scene.World);
        // Objects with finalizers outlive the first collection, so a second follows once those
        // have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal("Runner", Assert.Single(record.Characters).Name);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void ATraceToAFileThatTakesNoWritingIsRefused()
    {
        // This file exists on Linux but takes no writing; elsewhere the test passes without
        // checking anything.
        if (!File.Exists("/proc/version"))
            return;

        var log = new StringWriter();
        var status = Launcher.Run(
            ["--headless", "--seconds", "0.1", "--scene", "course", "--trace", "/proc/version"],
            TextWriter.Null,
            log
        );

        Assert.Equal(ExitStatus.CouldNotStart, status);
        Assert.Equal("orvik: /proc/version: cannot be written to.", log.ToString().Trim());
    }

    /// <summary>
    /// Kept out of line so that no local or temporary of the calling test still holds the runner,
    /// which would keep it alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Watched(SmallScene scene, Observer observer)
    {
        observer.Observe(scene.World);
        return new WeakReference(scene["Runner"]);
    }

    private string[] Trace(string input, params string[] arguments) =>
        Trace(ExitStatus.Clean, input, arguments);

    /// <summary>
    /// Both files are reused by a second call in the same test, so the lines are read into memory
    /// before returning. The input file is written even when empty, as --input is passed every
    /// time.
    /// </summary>
    private string[] Trace(ExitStatus expected, string input, params string[] arguments)
    {
        var (inputFile, traceFile) = (Path.Combine(folder, "input.txt"), Path.Combine(folder, "trace.jsonl"));
        File.WriteAllText(inputFile, input);
        var status = Launcher.Run(
            ["--headless", "--input", inputFile, "--trace", traceFile, .. arguments],
            TextWriter.Null,
            TextWriter.Null
        );
        Assert.Equal(expected, status);
        return File.ReadAllLines(traceFile);
    }
}
