using Orvik.Engine.Presentation;

namespace Orvik.Art.Sounds;

/// <summary>A short sound mixed from layers. It starts and ends in silence.</summary>
public sealed class Synth : Recipe
{
    private const float LongestDelaySeconds = 10;
    private const float FadeSeconds = 0.008f;

    /// <summary>Below this there is nothing to hear, only headroom to lose.</summary>
    private const float RumbleHz = 28;

    /// <summary>How far a take may put each layer out of tune, as a share of its frequency.</summary>
    private const float TakeDetune = 0.08f;

    public required Layer[] Layers { get; init; }

    /// <summary>The highest sample, 0..1. Keep it low enough for several sounds to play together.</summary>
    public float Peak { get; init; } = 0.3f;

    /// <summary>Seconds of silence in front, so that a swish started with an attack meets its release.</summary>
    public float Delay { get; init; }

    /// <summary>Multiplies every frequency.</summary>
    public float Pitch { get; init; } = 1;

    /// <summary>Squeezes the peaks so that the body of the sound comes forward: 0 is clean, 3 is harsh.</summary>
    public float Drive { get; init; }

    /// <summary>Any number but 0 gives another rendition, with other noise and slightly other tuning.</summary>
    public int Take { get; init; }

    public override Asset Build()
    {
        if (Layers.Length == 0 || Pitch <= 0 || Peak is <= 0 or > 1 || Delay is < 0 or > LongestDelaySeconds)
            throw new ContentException(
                $"a sound needs a layer, a pitch above 0, a peak within 0 to 1 and a delay within 0 to {LongestDelaySeconds} s"
            );

        return new Sound(Task.Run(Mix));
    }

    private float[] Mix()
    {
        int silence = Signals.SampleCount(Delay);
        var samples = new float[silence + Signals.SampleCount(Layers.Max(layer => layer.End))];
        var mix = samples.AsSpan(silence);

        var chance = new Chance(Take);
        foreach (var layer in Layers)
            layer.MixInto(mix, Take == 0 ? Pitch : Pitch * (1 + TakeDetune * chance.Between(-1, 1)), chance);

        Saturate(mix);
        CleanUp(mix);
        Signals.Normalise(mix, Peak);
        return samples;
    }

    private void Saturate(Span<float> mix)
    {
        if (Drive <= 0)
            return;

        Signals.Normalise(mix, Drive);
        foreach (ref float sample in mix)
            sample /= MathF.Sqrt(1 + sample * sample);
    }

    private static void CleanUp(Span<float> mix)
    {
        var rumble = new Filter(Pass.High, 0.7f);
        rumble.Tune(RumbleHz);
        int fade = Signals.SampleCount(FadeSeconds);
        for (int i = 0; i < mix.Length; i++)
            mix[i] = rumble.Next(mix[i]) * Scalars.Progress(mix.Length - 1 - i, fade);
    }
}
