using Orvik.Art.Motion.Posing;
using Orvik.Art.Motion.Solving;

namespace Orvik.Art.Motion;

/// <summary>
/// A pose as an author writes it: what differs from the pose it builds on. Hands and lifted feet that it does
/// not mention go along with the trunk, and planted feet stay. Angles are [pitch, yaw, roll] in degrees.
/// </summary>
public class Posture : Asset
{
    /// <summary>The pose to start from.</summary>
    public Posture? Pose { get; init; }

    /// <summary>Swaps left and right in the pose started from, before anything else here applies.</summary>
    public bool Mirror { get; init; }

    /// <summary>Another pose, whose arms this one takes.</summary>
    public Posture? Arms { get; init; }

    /// <summary>Where the hips are in root space.</summary>
    public Vector3? Hips { get; init; }

    /// <summary>How the hips, and with them the whole trunk, turn in root space.</summary>
    public Vector3? Pelvis { get; init; }

    /// <summary>A further turn of the trunk to the right about its own length, for rolling over.</summary>
    public float? Twist { get; init; }

    /// <summary>How the chest turns on the hips.</summary>
    public Vector3? Chest { get; init; }

    /// <summary>How the head turns in root space. It keeps looking there however the trunk moves.</summary>
    public Vector3? Look { get; init; }

    /// <summary>How the head turns on the chest, in place of <see cref="Look"/>.</summary>
    public Vector3? Head { get; init; }

    public HandPosture? LeftHand { get; init; }
    public HandPosture? RightHand { get; init; }
    public FootPosture? LeftFoot { get; init; }
    public FootPosture? RightFoot { get; init; }

    /// <summary>The finished pose, standing at the origin.</summary>
    internal Body Resolve(Skeleton skeleton)
    {
        var body = Start(skeleton);
        ApplyTo(body, skeleton, earlier: null);
        return body;
    }

    private protected Body Start(Skeleton skeleton)
    {
        var body = Pose?.Resolve(skeleton) ?? skeleton.AtRest();
        if (Mirror)
            body.Mirror();
        return body;
    }

    private protected void ApplyTo(Body body, Skeleton skeleton, Body? earlier)
    {
        ApplyTrunk(body);
        foreach (var side in Sides.Both)
        {
            if (Foot(side) is { Stay: true } && earlier is not null)
                body.Foot(side) = earlier.Foot(side);
            Foot(side)?.ApplyTo(ref body.Foot(side), body, skeleton.Leg(side));
        }

        var torso = Torso.Of(body, skeleton);
        var borrowed = Arms?.Resolve(skeleton);
        foreach (var side in Sides.Both)
        {
            if (Foot(side) is { At: not null })
                skeleton.Leg(side).RideFromSpot(body, torso);
            if (borrowed is not null)
                body.Hand(side) = borrowed.Hand(side) with { Ride = 1 };
            Hand(side)?.ApplyTo(ref body.Hand(side), body, torso.Chest);
        }

        foreach (var side in Sides.Both)
        {
            if (body.Hand(side).OnShaft >= 1 && body.Hand(side.Other()) is not { Aim: > 0, OnShaft: < 1 })
                throw new ContentException("a hand on the 'shaft' needs a 'blade' in the other hand");
        }
        skeleton.Settle(body);
    }

    private void ApplyTrunk(Body body)
    {
        body.Hips = Hips ?? body.Hips;
        body.Pelvis = Pelvis ?? body.Pelvis;
        body.Twist = Twist ?? body.Twist;
        body.Chest = Chest ?? body.Chest;
        body.Head = Head ?? body.Head;
        body.Look = Head is null ? Look ?? body.Look : null;
        body.AimHead();
    }

    private HandPosture? Hand(Side side) => side == Side.Left ? LeftHand : RightHand;

    private FootPosture? Foot(Side side) => side == Side.Left ? LeftFoot : RightFoot;
}
