using Orvik.Desktop.Tracing;
using Orvik.Engine.Input;

namespace Orvik.Desktop.Launch;

/// <summary>One run of a scene with its input file, log and trace. It is the same with and without a window.</summary>
internal sealed class Playthrough : IDisposable
{
    private readonly double frameLimit;
    private readonly TraceWriter? trace;
    private long frames;

    public Playthrough(RunOptions options, TextWriter log)
    {
        var script = options.InputFile is { } file ? InputScript.Parse(UserFiles.Read(file), file) : null;
        Content = GameContent.Open(options.ContentFolder);
        var scene = Content.LoadScene(options.Scene);
        World = new World(Content.Settings, options.Seed ?? (options.IsTimed ? 0 : Environment.TickCount64));
        trace = options.TraceFile is { } path ? new TraceWriter(UserFiles.Create(path)) : null;
        frameLimit = options.IsTimed ? options.TimedFrameCount : double.PositiveInfinity;

        World.Log.Written += (level, message) =>
            log.WriteLine(
                $"{level.ToString().ToLowerInvariant()}: {Printable.Escaped(message, keepsLines: true)}"
            );
        World.Input.HasTouchScreen = options.MouseIsFinger;
        if (script is not null)
            World.Input.Play(script);
        World.Load(scene);

        // Loading leaves much garbage. It is collected now, while nothing is on screen, so that play does not begin
        // with the young generation nearly full and a collection due in its first blows.
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    public ContentLibrary Content { get; }
    public World World { get; }
    public bool IsOver => frames >= frameLimit;

    public void Step(float realSeconds)
    {
        World.Step(realSeconds);
        frames++;
        trace?.Write(World);
    }

    public void Dispose()
    {
        World.Dispose();
        trace?.Dispose();
    }
}
