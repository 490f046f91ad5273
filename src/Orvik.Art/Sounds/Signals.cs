using Orvik.Engine.Presentation;

namespace Orvik.Art.Sounds;

internal static class Signals
{
    /// <summary>Frequencies are looked up once in so many samples, which is finer than the ear follows.</summary>
    public const int SamplesPerRetune = 32;

    /// <summary>Kept clear of half the sample rate, where filters run away and tones fold back.</summary>
    public const float HighestHz = Sound.SampleRate * 0.45f;

    public static int SampleCount(float seconds) => (int)(seconds * Sound.SampleRate);

    public static void Normalise(Span<float> signal, float peak)
    {
        float highest = 0;
        foreach (float sample in signal)
            highest = float.MaxNative(highest, MathF.Abs(sample));
        if (highest == 0)
            return;

        float gain = peak / highest;
        foreach (ref float sample in signal)
            sample *= gain;
    }
}
