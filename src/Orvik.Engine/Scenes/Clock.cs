namespace Orvik.Engine.Scenes;

/// <summary>The world's time: scaled for play, real for what must ignore slow motion.</summary>
public sealed class Clock
{
    public const float PhysicsStepSeconds = 0.02f;

    /// <summary>A stall counts as no more than this, so that it throws nothing through a wall.</summary>
    public const float LongestFrameSeconds = 1f / 3;

    private float frameDelta;
    private double physicsDebt;
    private bool inPhysicsStep;

    /// <summary>Scaled seconds per real second, from the next frame on. 0 stops time.</summary>
    public float Scale
    {
        get;
        set => field = value > 0 ? value : 0;
    } = 1;

    /// <summary>Scaled seconds of this frame, or of the physics step while one runs.</summary>
    public float Delta => inPhysicsStep ? PhysicsStepSeconds : frameDelta;

    public float RealDelta { get; private set; }

    /// <summary>Scaled seconds since the world was made.</summary>
    public double Time { get; private set; }

    public double RealTime { get; private set; }

    public long Frame { get; private set; }

    internal void BeginFrame(float realSeconds)
    {
        Frame++;
        RealDelta = realSeconds > 0 ? MathF.Min(realSeconds, LongestFrameSeconds) : 0;
        RealTime += RealDelta;
        frameDelta = RealDelta * Scale;
        Time += frameDelta;
        physicsDebt += frameDelta;
    }

    /// <summary>Enters the next physics step that this frame owes, or returns to frame time.</summary>
    internal bool NextPhysicsStep()
    {
        inPhysicsStep = physicsDebt >= PhysicsStepSeconds;
        if (inPhysicsStep)
            physicsDebt -= PhysicsStepSeconds;
        return inPhysicsStep;
    }
}
