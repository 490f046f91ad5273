using Orvik.Art.Motion.Posing;
using Orvik.Engine.Animation;

namespace Orvik.Art.Motion.Solving;

/// <summary>One leg of a rig, and the rules that place it.</summary>
internal sealed class Leg
{
    /// <summary>The share of its length at which a standing leg pulls the hips down.</summary>
    private const float StandingReach = 0.988f;

    /// <summary>How strongly the knee turns to where a planted foot points.</summary>
    private const float KneeFollow = 1.2f;

    // Degrees.
    private const float RestKnee = 4;
    private const float MostPeel = 45;

    // Metres.
    private const float HeelLength = 0.07f;
    private const float ToeLength = 0.08f;
    private const float PeelRange = 0.13f;
    private const float TrailRange = 0.3f;

    /// <summary>The middle of the range over which a hanging foot turns away from lying flat.</summary>
    private static readonly Quaternion UsualDroop = Rotations.FromEuler(45, 0);

    private readonly Side side;
    private readonly int shin;
    private readonly int ankle;
    private readonly int toes;
    private readonly float length;
    private readonly float ankleHeight;
    private readonly Vector3 ankleToToes;

    public Leg(Rig rig, Side side)
    {
        this.side = side;
        toes = rig[side == Side.Left ? HumanBone.LeftToes : HumanBone.RightToes];
        ankle = rig.ParentOf(toes);
        shin = rig.ParentOf(ankle);
        Joint = rig.RestOffset(rig.ParentOf(shin));
        length = rig.RestOffset(shin).Length() + rig.RestOffset(ankle).Length();
        ankleHeight = rig.RestPosition(ankle).Y;
        ankleToToes = rig.RestOffset(toes);
    }

    /// <summary>The hip joint in hip space.</summary>
    public Vector3 Joint { get; }

    private Vector3 AnkleToHeel => new(0, -ankleHeight, -HeelLength);

    public FootState AtRest() => new() { Spot = BallOf(Joint.Flat(), 0), Knee = RestKnee };

    /// <summary>The ball of a flat foot whose ankle is over a point.</summary>
    public Vector3 BallOf(Vector3 underAnkle, float yaw) =>
        underAnkle + Rotations.FromYaw(yaw).Rotate(ankleToToes.Flat());

    /// <summary>Metres by which the hips are too high for this leg to stand on its spot.</summary>
    public float Shortfall(Body body, Quaternion pelvis)
    {
        float support = body.Foot(side).Support;
        var span = body.Hips + pelvis.Rotate(Joint) - Foothold(body).Ankle;
        float reach = length * StandingReach;
        float tallest = MathF.Sqrt(MathF.Max(reach * reach - span.Flat().LengthSquared(), reach * reach / 4));
        return float.Lerp(-PeelRange, span.Y - tallest, support);
    }

    /// <summary>Makes the foot ride from where its spot is now.</summary>
    public void RideFromSpot(Body body, in Torso torso) =>
        body.Foot(side).Local = torso.Hips.PointToLocal(Foothold(body).Ankle);

    public void Settle(Body body, in Torso torso)
    {
        ref var foot = ref body.Foot(side);
        var standing = Foothold(body).Ankle;
        var target = Vector3.Lerp(standing, torso.Hips.PointToWorld(foot.Local), foot.Ride);
        foot.Spot += Rotations.FromYaw(body.Yaw).Rotate(target - standing);
        foot.Local = torso.Hips.PointToLocal(target);
    }

    public void Solve(Pose pose, Body body, in Torso torso)
    {
        var foot = body.Foot(side);
        float loose = Scalars.Clamp01(foot.Loose);
        var (standing, lie, heel) = Foothold(body);
        var target = Vector3.Lerp(standing, torso.Hips.PointToWorld(foot.Local), Scalars.Clamp01(foot.Ride));
        var start = torso.Hips.Position + torso.LedPelvis.Rotate(Joint);
        var knee = KneeDirection(body, torso.LedPelvis, (target - start).Direction());
        var toeBend = Rotations.FromEuler(-MathF.Max(heel, 0) * foot.Support, 0);

        Joints.Reach(pose, ankle, start, target, knee, TwoBoneIk.KneeHinge);
        if (loose > 0)
            lie = Loosen(lie, pose.ModelRotation(shin) * Rotations.FromEuler(foot.Point, 0), loose);

        float lowest = SoleDepth(lie, toeBend);
        if (target.Y < lowest - Vectors.Tiny)
            Joints.Reach(pose, ankle, start, target with { Y = lowest }, knee, TwoBoneIk.KneeHinge);
        pose.SetModelRotation(ankle, lie);
        pose.Rotations[toes] = toeBend;
    }

    /// <summary>
    /// The foot of somebody lying face down is more than half a turn from flat, and the short way there would flip
    /// it over.
    /// </summary>
    private static Quaternion Loosen(Quaternion flat, Quaternion hanging, float share)
    {
        if (Quaternion.Dot(flat * UsualDroop, hanging) < 0)
            hanging = -hanging;
        return Quaternion.Normalize(flat * (1 - share) + hanging * share);
    }

    /// <summary>The foot on its spot in root space, with the heel peeled up when it trails too far to stay flat.</summary>
    private (Vector3 Ankle, Quaternion Lie, float Heel) Foothold(Body body)
    {
        var foot = body.Foot(side);
        var facing = Rotations.FromYaw(foot.Yaw - body.Yaw);
        var flatAnkle =
            body.ToRoot(foot.Spot) - facing.Rotate(ankleToToes.Flat()) + Directions.Up * ankleHeight;

        var toHip = facing.Unrotate(body.Hips + body.PelvisRotation.Rotate(Joint) - flatAnkle);
        float stretch = Scalars.Ease((toHip.Length() - length * StandingReach) / PeelRange);
        float peel = stretch * Scalars.Ease(toHip.Z / TrailRange) * foot.Support;
        float heel = float.Lerp(foot.Heel, MathF.Max(foot.Heel, MostPeel), peel);

        var lie = facing * Rotations.FromEuler(heel, 0);
        var pivot = heel >= 0 ? ankleToToes : AnkleToHeel;
        return (flatAnkle + facing.Rotate(pivot) - lie.Rotate(pivot), lie, heel);
    }

    private Vector3 KneeDirection(Body body, Quaternion pelvis, Vector3 along)
    {
        var foot = body.Foot(side);
        var natural = pelvis.Rotate(
            Rotations.Arc(Directions.Down, pelvis.Unrotate(along)).Rotate(Directions.Forward)
        );
        var overToes = Rotations.FromYaw(foot.Yaw - body.Yaw).Rotate(Directions.Forward);
        float follow = KneeFollow * foot.Support * Scalars.Clamp01(-along.Y);
        return Rotations.About(along, -side.Sign() * foot.Knee).Rotate(natural + overToes * follow);
    }

    /// <summary>How far the lowest part of the foot lies below the ankle.</summary>
    private float SoleDepth(Quaternion lie, Quaternion toeBend)
    {
        var ball = Directions.Down * (ankleHeight + ankleToToes.Y);
        float underBall = lie.Rotate(ankleToToes + toeBend.Rotate(ball)).Y;
        float underTip = lie.Rotate(ankleToToes + toeBend.Rotate(ball + Directions.Forward * ToeLength)).Y;
        return -MathF.Min(MathF.Min(underBall, underTip), MathF.Min(lie.Rotate(AnkleToHeel).Y, -HeelLength));
    }
}
