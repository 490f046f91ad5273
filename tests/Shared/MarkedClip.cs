using Orvik.Engine.Animation;

namespace Orvik.Testing;

/// <summary>
/// A clip that gives itself away: it holds the hips and the left hand at its mark, so that a blend's weights can
/// be read off them, and slides the head along x with its phase.
/// </summary>
internal sealed class MarkedClip : Recipe
{
    private const int PathSamples = 30;

    public Vector3 Mark { get; init; }
    public float Length { get; init; } = 1;
    public bool Loops { get; init; }

    /// <summary>Metres walked in one play, along an arc that turns by <see cref="Yaw"/>.</summary>
    public float Stride { get; init; }

    public float Yaw { get; init; }
    public Dictionary<string, Curve> Curves { get; init; } = [];

    public static Rig Humanoid => TestContent.Game.Load<Rig>("rigs/humanoid");

    public static Vector3 BodyMark(Animator animator) => animator.Bone(HumanBone.Hips)!.LocalPosition;

    public static Vector3 ArmMark(Animator animator) => animator.Bone(HumanBone.LeftHand)!.LocalPosition;

    public static float ShownPhase(Animator animator) => animator.Bone(HumanBone.Head)!.LocalPosition.X;

    public override Clip Build()
    {
        var step = new RootMotion(Directions.Forward * Stride / PathSamples, Yaw / PathSamples);
        var path = new RootMotion[PathSamples + 1];
        for (int i = 1; i < path.Length; i++)
            path[i] = path[i - 1].Then(step);
        return new Clip(Length, Loops, [PoseAt(0), PoseAt(1)], path, Curves);
    }

    private Pose PoseAt(float phase)
    {
        var pose = new Pose(Humanoid);
        pose.Positions[pose.Rig[HumanBone.Hips]] = Mark;
        pose.Positions[pose.Rig[HumanBone.LeftHand]] = Mark;
        pose.Positions[pose.Rig[HumanBone.Head]].X = phase;
        return pose;
    }
}
