using Orvik.Art.Motion.Posing;
using Orvik.Engine.Animation;

namespace Orvik.Art.Motion.Solving;

/// <summary>The trunk in root space, let down until the legs reach and held up out of the floor.</summary>
/// <param name="Hips">Hip space, in which lifted feet ride.</param>
/// <param name="LedPelvis">The hip bone's rotation, which runs a little ahead of hip space.</param>
/// <param name="Spine">The rotation of the small of the back.</param>
/// <param name="Chest">Chest space, in which hands ride. Its origin lies between the shoulders.</param>
internal readonly record struct Torso(Placement Hips, Quaternion LedPelvis, Quaternion Spine, Placement Chest)
{
    private const float SpineShare = 0.45f;

    // Metres. The radii are the flesh and cloth of the figures as drawn, not of the bones, so that a lying body
    // rests on the floor rather than in it.
    private const float DeepestDrop = 0.3f;
    private const float DropSoftness = 0.012f;
    private const float TrunkRadius = 0.19f;
    private const float ShoulderRadius = 0.115f;
    private const float ThighRadius = 0.16f;
    private const float HeadRadius = 0.25f;

    private static readonly Vector3 HeadCentre = new(0, 0.17f, 0.01f);

    public static Torso Of(Body body, Skeleton skeleton)
    {
        var pelvis = body.PelvisRotation;
        var led = Rotations.FromYaw(body.HipLead) * pelvis;
        var chest = body.ChestRotation;
        var spine = Quaternion.Lerp(led, chest, SpineShare);

        var toChest =
            led.Rotate(skeleton.Offset(HumanBone.Spine)) + spine.Rotate(skeleton.Offset(HumanBone.Chest));
        var toShoulders = toChest + chest.Rotate(Directions.Up * skeleton.Offset(HumanBone.RightShoulder).Y);
        var toHead =
            toChest
            + chest.Rotate(
                skeleton.Offset(HumanBone.Neck) + Rotations.FromEuler(body.Head).Rotate(HeadCentre)
            );
        float shoulderDip = MathF.Abs(chest.Rotate(skeleton.Arm(Side.Right).Joint).Y);
        float hipDip = MathF.Abs(led.Rotate(skeleton.Leg(Side.Right).Joint.Flat()).Y);
        float lowest = MathF.Max(
            MathF.Max(MathF.Max(TrunkRadius + hipDip / 2, ThighRadius + hipDip), TrunkRadius - toChest.Y),
            MathF.Max(ShoulderRadius + shoulderDip - toShoulders.Y, HeadRadius - toHead.Y)
        );

        var hips = body.Hips with { Y = MathF.Max(body.Hips.Y - Drop(body, skeleton, led), lowest) };
        return new Torso(
            new Placement(hips, pelvis, Vector3.One),
            led,
            spine,
            new Placement(hips + toShoulders, chest, Vector3.One)
        );
    }

    private static float Drop(Body body, Skeleton skeleton, Quaternion pelvis)
    {
        float left = skeleton.Leg(Side.Left).Shortfall(body, pelvis);
        float right = skeleton.Leg(Side.Right).Shortfall(body, pelvis);
        return MathF.Min(
            Joints.SoftMax(Joints.SoftMax(left, right, DropSoftness), 0, DropSoftness),
            DeepestDrop
        );
    }
}
