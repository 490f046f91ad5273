using Orvik.Engine.Animation;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Tests.Motion;

/// <summary>A humanoid clip at one time, measured from outside.</summary>
internal sealed class Shot
{
    private static readonly Vector3 AnkleToHeel = new(0, -0.1f, -0.07f);
    private static readonly Vector3 ToesToBall = new(0, -0.03f, 0);
    private static readonly Vector3 ToesToTip = new(0, -0.03f, 0.08f);

    private readonly Clip clip;
    private readonly Pose pose;
    private readonly RootMotion root;

    public Shot(Clip clip, float time)
    {
        (this.clip, Time) = (clip, time);
        pose = new Pose(clip.Rig);
        clip.Sample(time, pose);
        root = clip.RootMotionBetween(0, time);
    }

    public float Time { get; }

    /// <summary>Every baked frame, from the start to the end.</summary>
    public static Shot[] AllOf(Clip clip)
    {
        int steps = (int)MathF.Round(clip.Length * clip.FrameRate);
        return [.. Enumerable.Range(0, steps + 1).Select(step => new Shot(clip, clip.Length * step / steps))];
    }

    /// <summary>A bone, or a point on it, in root space.</summary>
    public Vector3 At(string bone, Vector3 point = default) =>
        pose.ModelPosition(clip.Rig.Require(bone), point);

    public Vector3 Axis(string bone, Vector3 axis) => At(bone, axis) - At(bone);

    public Vector3 InWorld(Vector3 point) => root.Travel + Rotations.FromYaw(root.Yaw).Rotate(point);

    public Vector3 Ball(string side) => At(side + "Toes", ToesToBall);

    /// <summary>The heel, the ball and the tip.</summary>
    public Vector3[] Sole(string side) =>
        [At(side + "Foot", AnkleToHeel), Ball(side), At(side + "Toes", ToesToTip)];

    public bool IsPlanted(string side) => clip.CurveAt(side.ToLowerInvariant() + "FootIK", Time) > 0.999f;

    /// <summary>A figure's vertices, skinned to this pose as they are drawn, in root space.</summary>
    public Vector3[] Skin(Mesh figure)
    {
        var matrices = new Matrix4x4[clip.Rig.Count];
        pose.WriteSkinMatrices(matrices);
        return Skinning.Posed(figure, matrices);
    }

    /// <summary>The furthest that any bone is from where it is in another shot.</summary>
    public float DistanceTo(Shot other) =>
        Enumerable
            .Range(0, clip.Rig.Count)
            .Max(bone => Vector3.Distance(pose.ModelPosition(bone), other.pose.ModelPosition(bone)));
}
