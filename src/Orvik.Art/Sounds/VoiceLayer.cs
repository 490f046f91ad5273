using Orvik.Engine.Presentation;

namespace Orvik.Art.Sounds;

/// <summary>A throat's uneven buzz and breath, shaped into a vowel by the resonances of the mouth.</summary>
public sealed class VoiceLayer : Layer
{
    private const float MouthResonance = 7;

    /// <summary>The mouth closes as the breath runs out, and its resonances sink by this share.</summary>
    private const float Closing = 0.18f;

    /// <summary>The resonances in hertz, lowest first; the default is "uh".</summary>
    public float[] Formants { get; init; } = [620, 1150, 2450, 3300];

    /// <summary>How much air is heard beside the buzz, 0..1.</summary>
    public float Breath { get; init; } = 0.25f;

    /// <summary>How much each beat of the throat differs from the last, 0..1.</summary>
    public float Rasp { get; init; } = 0.3f;

    public override void Validate()
    {
        base.Validate();
        if (Formants.Any(hz => hz <= 0) || Rasp is < 0 or > 1)
            throw new ContentException("formants must be above 0, and rasp within 0 to 1");
    }

    private protected override void Generate(Span<float> signal, float pitch, Chance chance)
    {
        var throat = Throat(signal.Length, pitch, chance);
        foreach (float formant in Formants)
        {
            var mouth = new Filter(Pass.Band, MouthResonance);
            for (int i = 0; i < signal.Length; i++)
            {
                if (i % Signals.SamplesPerRetune == 0)
                    mouth.Tune(formant * pitch * (1 - Closing * i / signal.Length));
                signal[i] += mouth.Next(throat[i]) * MathF.Sqrt(Formants[0] / formant);
            }
        }
    }

    private float[] Throat(int length, float pitch, Chance chance)
    {
        var throat = new float[length];
        float phase = 1;
        float step = 0;
        float strength = 0;
        for (int i = 0; i < length; i++, phase += step)
        {
            if (phase >= 1)
            {
                phase -= 1;
                float wobble = 1 + Rasp * chance.Between(-0.15f, 0.15f);
                step = Hz.At((float)i / length) * pitch * wobble / Sound.SampleRate;
                strength = 1 - Rasp * chance.Fraction();
            }
            // Air escapes in puffs, while the folds are open.
            throat[i] =
                strength * (1 - Breath) * (2 * phase - 1) + 3 * Breath * phase * chance.Between(-1, 1);
        }
        return throat;
    }
}
