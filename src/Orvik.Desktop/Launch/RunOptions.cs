namespace Orvik.Desktop.Launch;

/// <summary>What the command line asked for.</summary>
internal sealed record RunOptions
{
    public const int DefaultFps = 60;

    public required string Scene { get; init; }
    public string? ContentFolder { get; init; }
    public bool MouseIsFinger { get; init; }
    public bool IsHeadless { get; init; }
    public double? Seconds { get; init; }
    public int? Fps { get; init; }
    public long? Seed { get; init; }
    public string? InputFile { get; init; }
    public string? TraceFile { get; init; }
    public string? ScreenshotFile { get; init; }

    /// <summary>A timed run has frames of one length and waits for nothing, so it always plays out the same.</summary>
    public bool IsTimed => Seconds is not null;

    public float TimedFrameSeconds => 1f / (Fps ?? DefaultFps);

    public double TimedFrameCount => Math.Max(1, Math.Round((Seconds ?? 0) * (Fps ?? DefaultFps)));
}
