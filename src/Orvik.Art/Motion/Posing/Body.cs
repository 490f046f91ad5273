using Orvik.Engine.Animation;

namespace Orvik.Art.Motion.Posing;

/// <summary>
/// A whole figure at one moment, in the terms an animator thinks in. Clip space stays where the clip began;
/// root space travels and turns with the character.
/// </summary>
internal sealed class Body
{
    private static readonly Vector3 NeckRange = new(55, 80, 40);

    /// <summary>Where the root is in clip space.</summary>
    public Vector3 Travel;
    public float Yaw;

    public Vector3 Hips;
    public Vector3 Pelvis;
    public float Twist;

    /// <summary>Degrees by which the pelvis has turned ahead of the chest.</summary>
    public float HipLead;

    /// <summary>Relative to the pelvis.</summary>
    public Vector3 Chest;

    /// <summary>Relative to the chest.</summary>
    public Vector3 Head;

    /// <summary>The root-space angles that the head keeps while the body turns under it, if any.</summary>
    public Vector3? Look;

    private HandState leftHand;
    private HandState rightHand;
    private FootState leftFoot;
    private FootState rightFoot;

    public RootMotion Root => new(Travel, Yaw);
    public Quaternion PelvisRotation => Rotations.FromEuler(Pelvis) * Rotations.FromYaw(Twist);
    public Quaternion ChestRotation => PelvisRotation * Rotations.FromEuler(Chest);

    public static Vector3 Flip(Vector3 point) => point with { X = -point.X };

    public ref HandState Hand(Side side) => ref side == Side.Left ? ref leftHand : ref rightHand;

    public ref FootState Foot(Side side) => ref side == Side.Left ? ref leftFoot : ref rightFoot;

    public Vector3 ToClip(Vector3 point) => Travel + Rotations.FromYaw(Yaw).Rotate(point);

    public Vector3 ToRoot(Vector3 point) => Rotations.FromYaw(Yaw).Unrotate(point - Travel);

    public Body Copy() => (Body)MemberwiseClone();

    public void Mirror()
    {
        (Travel, Yaw, Hips) = (Flip(Travel), -Yaw, Flip(Hips));
        (Pelvis, Twist, HipLead) = (FlipAngles(Pelvis), -Twist, -HipLead);
        (Chest, Head) = (FlipAngles(Chest), FlipAngles(Head));
        Look = Look is { } look ? FlipAngles(look) : null;
        (leftHand, rightHand) = (rightHand.Mirrored(), leftHand.Mirrored());
        (leftFoot, rightFoot) = (rightFoot.Mirrored(), leftFoot.Mirrored());
    }

    /// <summary>Picks up a body that stands at the origin and sets it down elsewhere, feet and all.</summary>
    public void CarryTo(RootMotion root)
    {
        (Travel, Yaw) = root;
        foreach (var side in Sides.Both)
        {
            Hand(side).Spot = ToClip(Hand(side).Spot);
            Foot(side).Spot = ToClip(Foot(side).Spot);
            Foot(side).Yaw += Yaw;
        }
    }

    /// <summary>Adds whole turns to the angles, so that a spin or a roll does not unwind to get here.</summary>
    public void WindUpTo(Body earlier)
    {
        Pelvis = earlier.Pelvis + Wrap(Pelvis - earlier.Pelvis);
        Twist = earlier.Twist + Angles.Difference(earlier.Twist, Twist);
        foreach (var side in Sides.Both)
            Foot(side).Yaw =
                earlier.Foot(side).Yaw + Angles.Difference(earlier.Foot(side).Yaw, Foot(side).Yaw);
    }

    /// <summary>Turns the head toward <see cref="Look"/> as far as a neck allows.</summary>
    public void AimHead()
    {
        if (Look is not { } look)
            return;
        var turn = Quaternion.Conjugate(ChestRotation) * Rotations.FromEuler(look);
        Head = Vector3.Clamp(Wrap(turn.ToEuler()), -NeckRange, NeckRange);
    }

    /// <summary>Makes the head keep the angles that it has now.</summary>
    public void FixGaze() => Look = (ChestRotation * Rotations.FromEuler(Head)).ToEuler();

    private static Vector3 FlipAngles(Vector3 angles) => new(angles.X, -angles.Y, -angles.Z);

    private static Vector3 Wrap(Vector3 angles) =>
        new(Angles.Difference(0, angles.X), Angles.Difference(0, angles.Y), Angles.Difference(0, angles.Z));
}
