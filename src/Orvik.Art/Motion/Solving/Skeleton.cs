/*
 * Turns a Body into a Pose of a humanoid rig. Both Settle and Solve first derive a Torso from the
 * body and hand it to the limbs, which place themselves against it. Settle writes back into the
 * body's hands and feet, while Solve only reads the body and fills a new pose. There the trunk
 * must be written before the limbs, since they start from the model positions of the bones above
 * them.
 */
using Orvik.Art.Motion.Posing;
using Orvik.Engine.Animation;

namespace Orvik.Art.Motion.Solving;

/// <summary>A humanoid rig with its limbs, which turns a <see cref="Body"/> into bone rotations.</summary>
internal sealed class Skeleton
{
    /// <summary>The share of the head's turn that the neck takes.</summary>
    private const float NeckShare = 0.4f;

    private readonly Arm leftArm;
    private readonly Arm rightArm;
    private readonly Leg leftLeg;
    private readonly Leg rightLeg;

    public Skeleton(Rig rig)
    {
        if (!rig.IsHumanoid)
            throw new ContentException($"the rig '{rig.Name}' is not a humanoid");
        // Limbs find their bones by walking up from the grips and toes, so parents are checked
        // before any limb is built.
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            if (bone != HumanBone.Hips && rig.ParentOf(rig[bone]) < 0)
                throw new ContentException($"the bone '{bone}' of the rig '{rig.Name}' has no parent");
        }

        Rig = rig;
        (leftArm, rightArm) = (new Arm(rig, Side.Left), new Arm(rig, Side.Right));
        (leftLeg, rightLeg) = (new Leg(rig, Side.Left), new Leg(rig, Side.Right));
    }

    public Rig Rig { get; }

    public Arm Arm(Side side) => side == Side.Left ? leftArm : rightArm;

    public Leg Leg(Side side) => side == Side.Left ? leftLeg : rightLeg;

    public Vector3 Offset(HumanBone bone) => Rig.RestOffset(Rig[bone]);

    /// <summary>Upright, looking ahead, with the arms hanging.</summary>
    public Body AtRest()
    {
        var body = new Body { Hips = Offset(HumanBone.Hips), Look = Vector3.Zero };
        foreach (var side in Sides.Both)
        {
            body.Hand(side) = Arm(side).AtRest();
            body.Foot(side) = Leg(side).AtRest();
        }
        // The arms have filled in only a chest-space place and the legs only a spot; this derives
        // the other description of each.
        Settle(body);
        return body;
    }

    /// <summary>Makes each limb's two descriptions agree, so that either can be blended from.</summary>
    public void Settle(Body body)
    {
        // Taken once, before a foot's spot can move, so that all four limbs settle against the
        // same trunk.
        var torso = Torso.Of(body, this);
        foreach (var side in Sides.Both)
        {
            Leg(side).Settle(body, torso);
            Arm(side).Settle(body, torso);
        }
    }

    public Pose Solve(Body body)
    {
        var pose = new Pose(Rig);
        var torso = Torso.Of(body, this);
        WriteTorso(pose, body, torso);
        leftLeg.Solve(pose, body, torso);
        rightLeg.Solve(pose, body, torso);

        // The hand less bound to the shaft leads, and a tie goes to the right: with 1 on the right
        // and 0 on the left, the left arm leads.
        var leading = body.Hand(Side.Right).OnShaft > body.Hand(Side.Left).OnShaft ? leftArm : rightArm;
        var following = leading == leftArm ? rightArm : leftArm;
        // The following arm reads the leading grip from the pose, so it has to be solved second.
        leading.SolveLeading(pose, body, torso, following);
        following.SolveFollowing(pose, body, torso, leading);
        return pose;
    }

    private void WriteTorso(Pose pose, Body body, in Torso torso)
    {
        pose.Positions[Rig[HumanBone.Hips]] = torso.Hips.Position;
        pose.Rotations[Rig[HumanBone.Hips]] = torso.LedPelvis;
        pose.SetModelRotation(Rig[HumanBone.Spine], torso.Spine);
        pose.SetModelRotation(Rig[HumanBone.Chest], torso.Chest.Rotation);
        pose.Rotations[Rig[HumanBone.Neck]] = Rotations.FromEuler(body.Head * NeckShare);
        // Set relative to the chest, so the neck's share is not added on top: a head yaw of 50
        // turns the neck by 20 and leaves the head at 50.
        pose.SetModelRotation(Rig[HumanBone.Head], torso.Chest.Rotation * Rotations.FromEuler(body.Head));
    }
}
