namespace Orvik.Engine.Animation;

/// <summary>One value of an animator. Every kind is kept as a number; true is 1.</summary>
public sealed class Parameter
{
    private const float Settled = 1e-3f;

    private float velocity;

    internal Parameter() { }

    /// <summary>Empty until a controller declares the parameter.</summary>
    public string Name { get; internal set; } = "";

    public ParameterKind Kind { get; internal set; }
    public float Value { get; private set; }

    /// <summary>Whether the clips write it every frame. A clip without the curve counts as 0.</summary>
    public bool IsDrivenByCurve { get; internal set; }

    internal float CurveTotal { get; set; }
    internal bool IsSpent { get; set; }

    /// <summary>Whether it has been set since the last frame, if only to the value that it had.</summary>
    internal bool IsJustSet { get; set; }

    internal void Set(float value) => (Value, velocity, IsJustSet) = (value, 0, true);

    internal void Damp(float goal, float dampTime, float deltaTime)
    {
        Value = Smoothing.Spring(Value, goal, ref velocity, dampTime, deltaTime);

        // A spring never quite arrives, and the clips that it leaves a trace of weight would be sampled for good.
        if (MathF.Abs(Value - goal) < Settled && MathF.Abs(velocity) < Settled)
            (Value, velocity) = (goal, 0);
    }
}
