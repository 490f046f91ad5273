/// <summary>Works out the velocity that carries a projectile from one object to another at a given angle.</summary>
public sealed class CalculateBallisticForce : MachineAction
{
    /// <summary>Metres that the goal must lie below the line of the launch; nearer, the speed runs away.</summary>
    private const float LeastDrop = 0.005f;

    public Operand<SceneObject> startObject;
    public Operand<SceneObject> targetObject;

    [Hint("The launch angle in degrees.")]
    public Operand<float> launchAngle;

    public Output<Vector3> storeVelocity;

    [Hint("Event to send if calculation succeeds.")]
    public Operand<MachineEvent> successEvent;

    [Hint("Event to send if calculation fails (e.g. no arc possible).")]
    public Operand<MachineEvent> failureEvent;

    public override void Reset()
    {
        startObject = default;
        targetObject = default;
        launchAngle = 45;
        storeVelocity = default;
        successEvent = default;
        failureEvent = default;
    }

    protected override void OnEnter()
    {
        if (startObject.Value is { } start && targetObject.Value is { } goal)
        {
            var velocity = VelocityToCover(goal.Position - start.Position);
            storeVelocity.Store(velocity ?? Vector3.Zero);
            Send(velocity is null ? failureEvent : successEvent);
        }
        Finish();
    }

    private Vector3? VelocityToCover(Vector3 way)
    {
        float slope = MathF.Tan(launchAngle.Value * Angles.ToRadians);
        float reach = way.Flat().Length();

        // Gravity has the time of the flight in which to pull the projectile from the line down to the goal.
        float drop = reach * slope - way.Y;
        float levelSpeedSquared = MathF.Abs(World.Physics.Gravity.Y) * reach * reach / (2 * drop);
        return drop > LeastDrop && levelSpeedSquared > 0
            ? MathF.Sqrt(levelSpeedSquared) * (way.Flat().Direction() + slope * Directions.Up)
            : null;
    }
}
