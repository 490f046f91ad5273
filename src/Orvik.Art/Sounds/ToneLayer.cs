using Orvik.Engine.Presentation;

namespace Orvik.Art.Sounds;

/// <summary>Sine waves: one that falls is a thump, several out of harmony are struck wood or steel.</summary>
public sealed class ToneLayer : Layer
{
    /// <summary>The multiples of the frequency that sound. Higher ones are weaker and die sooner.</summary>
    public float[] Partials { get; init; } = [1];

    public override void Validate()
    {
        base.Validate();
        if (Partials.Any(multiple => multiple < 1))
            throw new ContentException("a partial is a multiple of 1 or more");
    }

    private protected override void Generate(Span<float> signal, float pitch, Chance chance)
    {
        foreach (float multiple in Partials)
        {
            // A point that circles and sinks inward costs four products a sample, far less than a sine.
            float keep = MathF.Exp((1 - multiple) / signal.Length);
            float x = chance.Between(0.7f, 1) / MathF.Sqrt(multiple);
            float y = 0;
            (float Sin, float Cos) turn = default;
            for (int i = 0; i < signal.Length; i++)
            {
                if (i % Signals.SamplesPerRetune == 0)
                {
                    float hz = Hz.At((float)i / signal.Length) * pitch * multiple;
                    turn = float.SinCosPi(2 * MathF.Min(hz, Signals.HighestHz) / Sound.SampleRate);
                }
                (x, y) = (keep * (x * turn.Cos - y * turn.Sin), keep * (x * turn.Sin + y * turn.Cos));
                signal[i] += y;
            }
        }
    }
}
