namespace Orvik.Engine.Presentation;

/// <summary>A recording of one channel, with samples in -1..1.</summary>
/// <param name="mixing">The samples, which may still be in the making. Whoever needs them first waits for them.</param>
public sealed class Sound(Task<float[]> mixing) : Asset
{
    /// <summary>Samples a second, the same for every sound.</summary>
    public const int SampleRate = 44100;

    public Sound(float[] samples)
        : this(Task.FromResult(samples)) { }

    public float[] Samples => field ??= mixing.Result;

    public float Seconds => (float)Samples.Length / SampleRate;
}
