/// <summary>Launches a rigid body over a range straight ahead, and sends an event when it gets there.</summary>
public sealed class PhysicsShoot : MachineAction
{
    private const float DefaultTolerance = 0.5f;

    public OwnerDefault gameObject;

    [Hint("The range of the shot in the forward direction.")]
    public Operand<float> range;

    [Hint("The angle at which to shoot the object.")]
    public Operand<float> angle;

    [Hint("An object to place at the impact point.")]
    public Operand<SceneObject> target;

    [Hint("Event to send when the object reaches the destination.")]
    public Operand<MachineEvent> finishedEvent;

    [Hint("How close the object must be to the impact point to trigger the event.")]
    public Operand<float> arrivalTolerance = DefaultTolerance;

    [Hint("Multiplier for the applied force.")]
    public Operand<float> forceMultiplier = 1;

    private RigidBody? rb;
    private Vector3 impactPoint;
    private bool hasTarget;

    public override void Reset()
    {
        gameObject = default;
        range = 20;
        angle = 65;
        target = default;
        finishedEvent = default;
        arrivalTolerance = DefaultTolerance;
        forceMultiplier = 1;
    }

    protected override void OnEnter()
    {
        var go = gameObject.Value;
        rb = go?.Find<RigidBody>();
        if (go is not null && rb is null)
            LogWarning($"Missing Rigidbody: {go.Name}");

        hasTarget = rb is not null && Launch(rb);
        if (!hasTarget)
            Finish();
    }

    protected override void OnFrame()
    {
        if (!hasTarget || !rb.IsAlive())
            Finish();
        else if (Vector3.Distance(rb.Owner.Position, impactPoint) <= arrivalTolerance.Value)
        {
            Send(finishedEvent);
            Finish();
        }
    }

    /// <returns>False, with nothing moved, when no speed covers the range at this angle.</returns>
    private bool Launch(RigidBody body)
    {
        // Counted in half turns, so that straight up gives exactly 0 and not a rounding error to divide by.
        float sineOfDouble = float.SinPi(angle.Value / 90);
        float speed =
            MathF.Sqrt(range.Value * World.Physics.Gravity.Length() / sineOfDouble) * forceMultiplier.Value;
        if (sineOfDouble <= 0 || !float.IsFinite(speed))
            return false;

        var go = body.Owner;
        body.Velocity =
            speed * Rotations.FromEuler(-angle.Value, go.Rotation.ToEuler().Y).Rotate(Directions.Forward);
        impactPoint = go.Position + go.Forward * range.Value;
        target.Value?.Position = impactPoint;
        return true;
    }
}
