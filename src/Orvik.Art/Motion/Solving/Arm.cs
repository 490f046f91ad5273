using Orvik.Art.Motion.Posing;
using Orvik.Engine.Animation;

namespace Orvik.Art.Motion.Solving;

/// <summary>One arm of a rig from the collarbone to the fingers, and the rules that place it.</summary>
internal sealed class Arm
{
    // Degrees.
    private const float RestElbow = 15;
    private const float FistCurl = 100;
    private const float MostShrug = 26;
    private const float MostShoulderReach = 22;
    private const float MostForearmTwist = 50;

    /// <summary>
    /// The furthest a hand that holds a weapon alone bends from its forearm; a blade asked to point further
    /// points as far as the wrist allows. A hand that shares a shaft goes where the shaft takes it.
    /// </summary>
    private const float MostWristBend = 110;

    private const float AnyBend = 180;

    /// <summary>Metres from the middle of a fist to its outside.</summary>
    private const float FistRadius = 0.09f;

    /// <summary>The share of its length that an arm stretches to stay on a shared weapon.</summary>
    private const float ShaftReach = 0.93f;

    private static readonly Vector3 Hinge = TwoBoneIk.Hinge(Directions.Down, Directions.Forward);

    private readonly Side side;
    private readonly int collar;
    private readonly int upper;
    private readonly int forearm;
    private readonly int wrist;
    private readonly int fingers;
    private readonly int grip;
    private readonly float length;

    public Arm(Rig rig, Side side)
    {
        this.side = side;
        grip = rig[side == Side.Left ? HumanBone.LeftGrip : HumanBone.RightGrip];
        fingers = rig[side == Side.Left ? HumanBone.LeftFingers : HumanBone.RightFingers];
        wrist = rig.ParentOf(grip);
        forearm = rig.ParentOf(wrist);
        upper = rig.ParentOf(forearm);
        collar = rig.ParentOf(upper);
        Joint = rig.RestPosition(upper).Flat();
        length = Vector3.Distance(rig.RestPosition(upper), rig.RestPosition(grip));
    }

    /// <summary>The shoulder joint in chest space.</summary>
    public Vector3 Joint { get; }

    public HandState AtRest() =>
        new()
        {
            Local = Joint + new Vector3(side.Sign() * 0.08f, -0.96f, 0.1f) * length,
            Ride = 1,
            Blade = new Vector3(0, 1, 1).Direction(),
            Elbow = RestElbow,
            Curl = 0.4f,
        };

    public void Settle(Body body, in Torso torso)
    {
        ref var hand = ref body.Hand(side);
        var other = body.Hand(side.Other());
        var onShaft = Target(body, other, torso) + BladeOf(other, torso) * hand.Shaft;
        var target = Vector3.Lerp(Target(body, hand, torso), onShaft, hand.OnShaft);
        hand.Spot = body.ToClip(target);
        hand.Local = torso.Chest.PointToLocal(target);
    }

    /// <summary>Places the arm that steers the weapon, drawn in as far as the other needs to keep its hold.</summary>
    public void SolveLeading(Pose pose, Body body, in Torso torso, Arm following)
    {
        var (hand, other) = (body.Hand(side), body.Hand(following.side));
        var target = Target(body, hand, torso);
        var blade = BladeOf(hand, torso);
        var stretch = target + blade * other.Shaft - torso.Chest.PointToWorld(following.Joint);
        target -= (stretch - stretch.NoLongerThan(length * ShaftReach)) * Scalars.Clamp01(other.OnShaft);
        bool holdsAlone = other.OnShaft <= 0;
        Solve(pose, hand, torso.Chest, target, blade, hand.Aim, holdsAlone ? MostWristBend : AnyBend);
    }

    public void SolveFollowing(Pose pose, Body body, in Torso torso, Arm leading)
    {
        var hand = body.Hand(side);
        float hold = Scalars.Clamp01(hand.OnShaft);
        var shaft = pose.ModelRotation(leading.grip).Rotate(Directions.Forward);
        var onShaft = pose.ModelPosition(leading.grip) + shaft * hand.Shaft;
        var target = Vector3.Lerp(Target(body, hand, torso), onShaft, hold);
        var blade = hand.Aim > 0 ? Vector3.Lerp(BladeOf(hand, torso), shaft, hold) : shaft;
        Solve(
            pose,
            hand,
            torso.Chest,
            target,
            blade,
            MathF.Max(hand.Aim, hold),
            hold > 0 ? AnyBend : MostWristBend
        );
    }

    private static Vector3 Target(Body body, in HandState hand, in Torso torso) =>
        Vector3.Lerp(
            body.ToRoot(hand.Spot),
            torso.Chest.PointToWorld(hand.Local),
            Scalars.Clamp01(hand.Ride)
        );

    private static Vector3 BladeOf(in HandState hand, in Torso torso) =>
        torso.Chest.Rotation.Rotate(hand.Blade.Direction());

    private void Solve(
        Pose pose,
        in HandState hand,
        in Placement chest,
        Vector3 target,
        Vector3 blade,
        float aim,
        float mostBend
    )
    {
        target.Y = MathF.Max(target.Y, FistRadius);
        pose.Rotations[collar] = Shrug(hand, (chest.PointToLocal(target) - Joint) / length);
        var start = pose.ModelPosition(upper);
        var along = (target - start).Direction();
        var natural = Rotations
            .Arc(Directions.Forward, chest.Rotation.Unrotate(along))
            .Rotate(Directions.Down);
        var elbow = Rotations.About(along, side.Sign() * hand.Elbow).Rotate(chest.Rotation.Rotate(natural));

        // Where the wrist goes depends on how the hand lies, and that on the forearm: so reach first with the
        // fist as part of the forearm, and then again for the wrist.
        var toWrist = pose.Positions[wrist];
        pose.Positions[wrist] += Directions.Up * pose.Positions[grip].Y;
        Joints.Reach(pose, wrist, start, target, elbow, Hinge);
        pose.Positions[wrist] = toWrist;

        var lie = HandRotation(hand, pose.ModelRotation(forearm), blade, Scalars.Clamp01(aim));
        Joints.Reach(pose, wrist, start, target - lie.Rotate(pose.Positions[grip]), elbow, Hinge);
        lie = WithinReachOfTheWrist(lie, pose.ModelRotation(forearm), mostBend);

        // The forearm takes some of the twist, or the wrist would wring thin.
        float thumbAside = pose.ModelRotation(forearm).Unrotate(lie.Rotate(Directions.Forward)).X;
        pose.Rotations[forearm] *= Rotations.FromYaw(thumbAside * MostForearmTwist);
        pose.SetModelRotation(wrist, lie);
        pose.Rotations[fingers] = Rotations.About(Directions.Forward, -side.Sign() * FistCurl * hand.Curl);
    }

    private static Quaternion WithinReachOfTheWrist(Quaternion lie, Quaternion forearmLie, float mostBend)
    {
        var (along, pointing) = (forearmLie.Rotate(Directions.Down), lie.Rotate(Directions.Down));
        float bend = Angles.Between(along, pointing);
        if (bend <= mostBend)
            return lie;

        var eased = Quaternion.Slerp(
            Quaternion.Identity,
            Rotations.Arc(pointing, along),
            1 - mostBend / bend
        );
        return Quaternion.Normalize(eased * lie);
    }

    /// <summary>The collarbone rises with a raised hand and swings forward with a reaching one.</summary>
    private Quaternion Shrug(in HandState hand, Vector3 reach)
    {
        float rise = hand.Shrug + MostShrug * Scalars.Ease((reach.Y + 0.35f) / 1.35f);
        float across = MathF.Max(-side.Sign() * reach.X, 0);
        float ahead = Math.Clamp(reach.Z + across / 2, -1, 1);
        return Rotations.FromEuler(
            0,
            -side.Sign() * MostShoulderReach * ahead * MathF.Abs(ahead),
            side.Sign() * rise
        );
    }

    private Quaternion HandRotation(in HandState hand, Quaternion forearmLie, Vector3 blade, float aim)
    {
        var free =
            forearmLie
            * Rotations.FromYaw(-side.Sign() * hand.Twist)
            * Rotations.About(Directions.Forward, side.Sign() * hand.Wrist);
        if (aim == 0)
            return free;

        var aimed =
            Rotations.Arc(free.Rotate(Directions.Forward), blade)
            * free
            * Rotations.About(Directions.Forward, side.Sign() * hand.Roll);
        return Quaternion.Slerp(free, aimed, aim);
    }
}
