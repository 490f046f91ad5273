/// <summary>Places an object in front of another and turns it to face that one.</summary>
public sealed class SetFacingPositionRelativeToTarget : RepeatableAction
{
    public OwnerDefault gameObject;
    public Operand<SceneObject> target;

    [Hint("Distance in front of the target.")]
    public Operand<float> distance;

    [Hint("Optional offset from the target's forward direction (e.g., vertical or lateral).")]
    public Operand<Vector3> offset;

    public override void Reset()
    {
        base.Reset();
        gameObject = default;
        target = default;
        distance = 1;
        offset = Vector3.Zero;
    }

    protected override void Work()
    {
        if (gameObject.Value is not { } placed || target.Value is not { } faced)
            return;

        // Only the offset goes through the target's placement; the distance is then added along
        // its forward direction in world space.
        placed.Position = faced.Placement.PointToWorld(offset.Value) + faced.Forward * distance.Value;
        // Measured from the new position, so the move must come first.
        var toTarget = faced.Position - placed.Position;
        // With no distance and no offset the two coincide, which gives no direction to face, so
        // the old rotation stays.
        if (!toTarget.IsZero())
            placed.Rotation = Rotations.Facing(toTarget);
    }
}
