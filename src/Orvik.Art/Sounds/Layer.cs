namespace Orvik.Art.Sounds;

/// <summary>One ingredient of a <see cref="Synth"/>: a signal that swells and then dies away.</summary>
public abstract class Layer : IValidated
{
    private const float LongestSeconds = 5;

    /// <summary>How far the decay falls by its end, in powers of e.</summary>
    private const float DecayDepth = 5;

    /// <summary>Seconds from the start of the sound.</summary>
    public float At { get; init; }

    /// <summary>Seconds from silence to full loudness.</summary>
    public float Attack { get; init; } = 0.002f;

    /// <summary>Seconds from full loudness back to silence.</summary>
    public required float Decay { get; init; }

    /// <summary>The height of this layer's peak against the others'.</summary>
    public float Gain { get; init; } = 1;

    /// <summary>The frequency over the layer's life.</summary>
    public required Sweep Hz { get; init; }

    internal float End => At + Attack + Decay;

    public virtual void Validate()
    {
        if (At < 0 || Attack <= 0 || Decay <= 0 || End > LongestSeconds)
            throw new ContentException(
                $"a layer needs an attack and a decay, and must lie within 0 to {LongestSeconds} s"
            );
    }

    internal void MixInto(Span<float> mix, float pitch, Chance chance)
    {
        var signal = new float[Signals.SampleCount(Attack + Decay)];
        Generate(signal, pitch, chance);
        Shape(signal);
        Signals.Normalise(signal, Gain);

        var place = mix[Signals.SampleCount(At)..];
        for (int i = 0; i < Math.Min(signal.Length, place.Length); i++)
            place[i] += signal[i];
    }

    /// <summary>Fills the signal at any level, with every frequency multiplied by the pitch.</summary>
    private protected abstract void Generate(Span<float> signal, float pitch, Chance chance);

    private void Shape(Span<float> signal)
    {
        int rise = Signals.SampleCount(Attack);
        for (int i = 0; i < rise; i++)
        {
            float share = (float)i / rise;
            signal[i] *= share * Scalars.Ease(share);
        }

        // An exponential never arrives, so take off what would be left of it at the end.
        float rest = MathF.Exp(-DecayDepth);
        float keep = MathF.Exp(-DecayDepth / (signal.Length - rise));
        float level = 1 + rest;
        for (int i = rise; i < signal.Length; i++, level *= keep)
            signal[i] *= level - rest;
    }
}
