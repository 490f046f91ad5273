namespace Orvik.Engine.Animation;

/// <summary>
/// Where a foot should be, in the world. Each IK pass starts with the goal on the animated foot and no weight.
/// It is reached as if the model were at its resting place, so lowering the model lowers the foot with it.
/// </summary>
public sealed class FootGoal
{
    private readonly HumanBone foot;

    internal FootGoal(HumanBone foot) => this.foot = foot;

    /// <summary>Of the ankle.</summary>
    public Vector3 Position { get; set; }

    /// <summary>The character's own rotation is a flat foot that points ahead.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Counts from 0 to 1; anything beyond counts as the nearer of the two.</summary>
    public float PositionWeight { get; set; }

    /// <inheritdoc cref="PositionWeight"/>
    public float RotationWeight { get; set; }

    internal void Reset(Pose pose, in Placement model)
    {
        int bone = pose.Rig[foot];
        Position = model.PointToWorld(pose.ModelPosition(bone));
        Rotation = model.Rotation * pose.ModelRotation(bone);
        (PositionWeight, RotationWeight) = (0, 0);
    }

    internal void Reach(Pose pose, in Placement model)
    {
        if (!(PositionWeight > 0 || RotationWeight > 0))
            return;

        int bone = pose.Rig[foot];
        var wanted = Quaternion.Conjugate(model.Rotation) * Rotation;
        var rotation = Pose.Mix(pose.ModelRotation(bone), wanted, Scalars.Clamp01(RotationWeight));
        if (PositionWeight > 0)
            BendLeg(pose, bone, model.PointToLocal(Position));
        pose.SetModelRotation(bone, rotation);
    }

    private void BendLeg(Pose pose, int bone, Vector3 goal)
    {
        int thigh = pose.Rig.ParentOf(pose.Rig.ParentOf(bone));
        goal = Vector3.Lerp(pose.ModelPosition(bone), goal, Scalars.Clamp01(PositionWeight));

        // The knee keeps pointing the way the clip has it.
        var hinge = pose.ModelRotation(thigh).Rotate(TwoBoneIk.KneeHinge);
        var kneeToward = Vector3.Cross(goal - pose.ModelPosition(thigh), hinge);
        TwoBoneIk.Solve(pose, bone, goal, kneeToward, TwoBoneIk.KneeHinge);
    }
}
