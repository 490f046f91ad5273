namespace Orvik.Engine.Kits.Machines.Actions;

/// <summary>Turns an object, and whatever hangs on it, about its own axes.</summary>
public sealed class Spin : MachineAction
{
    public OwnerDefault subject;

    [Hint("Pitch, yaw and roll in degrees a second.")]
    public Operand<Vector3> speed;

    [Hint("Left out, it turns for as long as the state lasts.")]
    public Operand<float> seconds;

    private float secondsLeft;

    public override void Reset() => (subject, speed, seconds) = (default, default, default);

    protected internal override void OnEnter() =>
        secondsLeft = seconds.IsNone ? float.PositiveInfinity : MathF.Max(seconds.Value, 0);

    protected internal override void OnFrame()
    {
        // The last frame is cut short, so that turning there and back does not drift.
        float step = MathF.Min(DeltaTime, secondsLeft);
        subject.Value?.LocalRotation *= Rotations.FromEuler(speed.Value * step);
        secondsLeft -= step;
        if (secondsLeft <= 0)
            Finish();
    }
}
