namespace Orvik.Engine.Presentation;

public readonly record struct DebugLine(Vector3 From, Vector3 To, Colour Colour, long Frame);

/// <summary>
/// What a world has on show, for a renderer and speakers to read after each frame. Components put themselves
/// here while they run.
/// </summary>
public sealed class Stage(Clock clock)
{
    private readonly List<DebugLine> debugLines = [];

    /// <summary>The window's size in pixels. Screen points count from its bottom left, x right and y up.</summary>
    public Vector2 ScreenSize
    {
        get;
        set => field = Vector2.Max(value, Vector2.One);
    } = new(1280, 720);

    /// <summary>The scene's light and air, if it says anything about them.</summary>
    public Atmosphere? Atmosphere { get; internal set; }

    /// <summary>Changes with every load or reload, when whatever was prepared for the last scene can go.</summary>
    public int SceneNumber { get; internal set; }

    public IReadOnlyList<View> Views => ViewList;
    public IReadOnlyList<Trail> Trails => TrailList;
    public IReadOnlyList<Canvas> Canvases => CanvasList;
    public IReadOnlyList<SoundSource> SoundSources => SoundSourceList;
    public IReadOnlyList<DebugLine> DebugLines => debugLines;

    internal List<View> ViewList { get; } = [];
    internal List<Trail> TrailList { get; } = [];
    internal List<Canvas> CanvasList { get; } = [];
    internal List<SoundSource> SoundSourceList { get; } = [];
    internal List<Camera> Cameras { get; } = [];

    /// <summary>Shows a line for this frame only.</summary>
    public void DrawDebugLine(Vector3 from, Vector3 to, Colour colour) =>
        debugLines.Add(new DebugLine(from, to, colour, clock.Frame));

    internal void EndFrame()
    {
        double now = clock.Time;
        foreach (var trail in TrailList)
            trail.Advance(now);
        foreach (var canvas in CanvasList)
            canvas.LayOut();

        int stale = 0;
        while (stale < debugLines.Count && debugLines[stale].Frame < clock.Frame)
            stale++;
        debugLines.RemoveRange(0, stale);
    }
}
