/// <summary>Moves an object toward another at a steady speed, and rests when it is close enough.</summary>
public sealed class FollowTargetAction : RepeatableAction
{
    public OwnerDefault gameObject;
    public Operand<SceneObject> target;

    [Hint("Offset from the target position.")]
    public Operand<Vector3> offset;

    [Hint("If true, the offset is applied in world space. Otherwise, it's local to the target.")]
    public Operand<bool> worldSpace;

    [Hint("If true, rotation will also be matched.")]
    public Operand<bool> followRotation;

    [Hint("Movement speed in units per second.")]
    public Operand<float> speed;

    [Hint("Stop moving when within this distance from the target.")]
    public Operand<float> stoppingDistance;

    /// <summary>
    /// Set here as well as in Reset, so the action repeats even when Reset has not run.
    /// </summary>
    public FollowTargetAction() => everyFrame = true;

    public override void Reset()
    {
        gameObject = default;
        target = default;
        offset = Vector3.Zero;
        worldSpace = true;
        followRotation = false;
        speed = 5;
        stoppingDistance = 0.1f;
        everyFrame = true;
    }

    protected override void Work()
    {
        if (gameObject.Value is not { } follower || target.Value is not { } leader)
            return;

        // A world offset is added as it is, while a local one goes through the leader's placement
        // and so swings round as the leader turns.
        var goal = worldSpace.Value
            ? leader.Position + offset.Value
            : leader.Placement.PointToWorld(offset.Value);
        var toGoal = goal - follower.Position;
        // The step does not shrink near the goal: at speed 5 and a frame of 0.02 s it is 0.1
        // units. With a stopping distance of 0, a follower exactly on the goal still skips the
        // move.
        if (toGoal.Length() > stoppingDistance.Value)
            follower.Position += toGoal.Direction() * speed.Value * DeltaTime;
        // Outside the distance check, so a follower at rest keeps turning with its leader.
        if (followRotation.Value)
            follower.Rotation = leader.Rotation;
    }
}
