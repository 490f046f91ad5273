namespace Orvik.Engine.Scenes;

/// <summary>
/// What a routine yields to say when it wants to go on. A routine is never resumed in the frame in which it
/// began to wait.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration = 0, Func<bool>? condition = null, Routine? inner = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Inner = inner;
    }

    public static Wait NextFrame => default;

    /// <summary>Goes on right after the next physics step and its trigger contacts.</summary>
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep);

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal Func<bool>? Condition { get; }
    internal Routine? Inner { get; }

    public static Wait Seconds(float scaledSeconds) => new(WaitKind.Seconds, scaledSeconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Tests once a frame. A condition that already holds does not wait at all.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, condition: condition);

    /// <summary>Starts another routine at once and goes on in the frame in which that one ends.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, inner: routine);
}

internal enum WaitKind
{
    Frame,
    PhysicsStep,
    Seconds,
    RealSeconds,
    Condition,
    Routine,
}
