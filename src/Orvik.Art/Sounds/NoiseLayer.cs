using Orvik.Engine.Presentation;

namespace Orvik.Art.Sounds;

/// <summary>Filtered noise: rushing air, a slap, a scrape or, broken into grains, a crunch.</summary>
public sealed class NoiseLayer : Layer
{
    private const float GrainSeconds = 0.0015f;

    public Pass Pass { get; init; }

    /// <summary>The filter's resonance: 0.7 is broad, 10 whistles.</summary>
    public float Q { get; init; } = 0.8f;

    /// <summary>Separate specks a second; 0 for a smooth rush.</summary>
    public float Grains { get; init; }

    public override void Validate()
    {
        base.Validate();
        if (Q <= 0)
            throw new ContentException("q must be above 0");
    }

    private protected override void Generate(Span<float> signal, float pitch, Chance chance)
    {
        foreach (ref float sample in signal)
            sample = chance.Between(-1, 1);
        if (Grains > 0)
            BreakIntoGrains(signal, chance);

        // One filter alone leaves so much hiss that every sweep sounds the same.
        var first = new Filter(Pass, Q);
        var second = new Filter(Pass, 0.6f);
        for (int i = 0; i < signal.Length; i++)
        {
            if (i % Signals.SamplesPerRetune == 0)
            {
                float hz = Hz.At((float)i / signal.Length) * pitch;
                first.Tune(hz);
                second.Tune(hz);
            }
            signal[i] = second.Next(first.Next(signal[i]));
        }
    }

    private void BreakIntoGrains(Span<float> signal, Chance chance)
    {
        const float Floor = 0.05f;
        float keep = MathF.Exp(-1 / (GrainSeconds * Sound.SampleRate));
        float level = 0;
        foreach (ref float sample in signal)
        {
            level = chance.Fraction() < Grains / Sound.SampleRate ? chance.Between(0.2f, 1) : level * keep;
            sample *= Floor + level;
        }
    }
}
