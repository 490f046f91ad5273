namespace Orvik.Engine.Animation;

/// <summary>
/// Bends a limb of two bones so that its end reaches a point. The middle joint is a hinge: the upper bone
/// twists to aim it, so a knee or an elbow never bends sideways or backward.
/// </summary>
public static class TwoBoneIk
{
    /// <summary>The hinge of a knee, which folds the shin backward from a hanging leg.</summary>
    public static Vector3 KneeHinge => Directions.Right;

    /// <summary>The hinge of a joint whose limb, lying along a direction at rest, folds its end toward another.</summary>
    public static Vector3 Hinge(Vector3 along, Vector3 foldsToward) =>
        Vector3.Cross(along, foldsToward).Direction();

    /// <summary>
    /// Turns the parent and the grandparent of <paramref name="end"/>. A goal out of reach is pointed at. The end
    /// bone keeps its local rotation.
    /// </summary>
    /// <param name="pose">The pose to change.</param>
    /// <param name="end">The hand or the foot.</param>
    /// <param name="goal">Where it should be, in model space.</param>
    /// <param name="jointToward">The model-space direction in which the knee or the elbow should point.</param>
    /// <param name="hinge">The rest-pose axis about which a positive turn folds the joint.</param>
    public static void Solve(Pose pose, int end, Vector3 goal, Vector3 jointToward, Vector3 hinge)
    {
        int lower = pose.Rig.ParentOf(end);
        int upper = pose.Rig.ParentOf(lower);
        var (upperSpan, lowerSpan) = (pose.Positions[lower], pose.Positions[end]);

        var reach = goal - pose.ModelPosition(upper);
        var along = reach.IsZero() ? Directions.Down : reach.Direction();
        var outward = Across(jointToward, along);
        var (toJoint, toEnd) = Triangle(
            upperSpan.Length(),
            lowerSpan.Length(),
            reach.Length(),
            along,
            outward
        );

        var modelHinge = Vector3.Cross(outward, along);
        pose.SetModelRotation(upper, Align(upperSpan, hinge, toJoint, modelHinge));
        pose.SetModelRotation(lower, Align(lowerSpan, hinge, toEnd - toJoint, modelHinge));
    }

    private static (Vector3 Joint, Vector3 End) Triangle(
        float upper,
        float lower,
        float distance,
        Vector3 along,
        Vector3 outward
    )
    {
        distance = MathF.Min(MathF.Max(distance, MathF.Abs(upper - lower) + Vectors.Tiny), upper + lower);
        float ahead = (upper * upper - lower * lower + distance * distance) / (2 * distance);
        float aside = MathF.Sqrt(MathF.Max(upper * upper - ahead * ahead, 0));
        return (along * ahead + outward * aside, along * distance);
    }

    /// <summary>The unit part of a direction at right angles to an axis; any such direction if it has none.</summary>
    private static Vector3 Across(Vector3 direction, Vector3 axis)
    {
        var across = (direction - axis * Vector3.Dot(direction, axis)).Direction();
        return across.IsZero() ? Rotations.Facing(axis).Rotate(Directions.Up) : across;
    }

    private static Quaternion Align(Vector3 span, Vector3 hinge, Vector3 newSpan, Vector3 newHinge) =>
        Frame(newSpan, newHinge) * Quaternion.Conjugate(Frame(span, hinge));

    // Built from its axes, without angles: baking clips calls this a hundred thousand times.
    private static Quaternion Frame(Vector3 span, Vector3 hinge)
    {
        var forward = span.Direction();
        var up = Across(hinge, forward);
        var right = Vector3.Cross(up, forward);
        return Quaternion.CreateFromRotationMatrix(
            Matrix4x4.Create(right.AsVector4(), up.AsVector4(), forward.AsVector4(), Vector4.UnitW)
        );
    }
}
