namespace Orvik.Engine.Kits.Machines.Actions;

/// <summary>Turns an object, and whatever hangs on it, about its own axes for as long as the state lasts.</summary>
public sealed class Spin : MachineAction
{
    public OwnerDefault subject;

    [Hint("Pitch, yaw and roll in degrees a second.")]
    public Operand<Vector3> speed;

    public override void Reset() => (subject, speed) = (default, default);

    protected internal override void OnFrame() =>
        subject.Value?.LocalRotation *= Rotations.FromEuler(speed.Value * DeltaTime);
}
