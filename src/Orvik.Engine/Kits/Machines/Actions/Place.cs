using Orvik.Engine.Physics;

namespace Orvik.Engine.Kits.Machines.Actions;

/// <summary>Puts an object where another is, turned the same way, and gives its rigid body a velocity.</summary>
public sealed class Place : MachineAction
{
    public OwnerDefault subject;
    public Operand<SceneObject> at;
    public Operand<Vector3> velocity;

    public override void Reset() => (subject, at, velocity) = (default, default, default);

    protected internal override void OnEnter()
    {
        if (subject.Value is { } placed && at.Value is { } spot)
        {
            (placed.Position, placed.Rotation) = (spot.Position, spot.Rotation);
            placed.Find<RigidBody>()?.Velocity = velocity.Value;
        }
        Finish();
    }
}
