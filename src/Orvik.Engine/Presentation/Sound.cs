namespace Orvik.Engine.Presentation;

/// <summary>A recording of one channel, with samples in -1..1.</summary>
public sealed class Sound(float[] samples) : Asset
{
    /// <summary>Samples a second, the same for every sound.</summary>
    public const int SampleRate = 44100;

    public float[] Samples => samples;

    public float Seconds => (float)samples.Length / SampleRate;
}
