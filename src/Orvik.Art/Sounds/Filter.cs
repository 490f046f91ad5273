using Orvik.Engine.Presentation;

namespace Orvik.Art.Sounds;

/// <summary>What a filter lets through: what lies around, below or above its frequency.</summary>
public enum Pass
{
    Band,
    Low,
    High,
}

/// <summary>A two-pole state-variable filter, which stays stable while its frequency sweeps.</summary>
internal struct Filter(Pass pass, float resonance)
{
    private readonly float damping = 1 / resonance;
    private float step;
    private float scale;
    private float bandState;
    private float lowState;

    public void Tune(float hz)
    {
        step = float.TanPi(MathF.Min(hz, Signals.HighestHz) / Sound.SampleRate);
        scale = 1 / (1 + step * (step + damping));
    }

    public float Next(float input)
    {
        float band = scale * (bandState + step * (input - lowState));
        float low = lowState + step * band;
        bandState = 2 * band - bandState;
        lowState = 2 * low - lowState;
        return pass switch
        {
            Pass.Band => damping * band,
            Pass.Low => low,
            _ => input - damping * band - low,
        };
    }
}
