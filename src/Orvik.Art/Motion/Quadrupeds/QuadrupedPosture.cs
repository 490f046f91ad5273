namespace Orvik.Art.Motion.Quadrupeds;

/// <summary>
/// A four-legged pose as an author writes it: what differs from the pose it builds on, or from standing.
/// Places are metres from rest in model space, and angles are [pitch, yaw, roll] in degrees.
/// </summary>
public class QuadrupedPosture : Asset
{
    public QuadrupedPosture? Pose { get; init; }

    public Vector3? Hips { get; init; }

    /// <summary>How the hips, and with them the whole trunk, turn.</summary>
    public Vector3? Pelvis { get; init; }

    /// <summary>How the back bends from the hips to the chest. A positive pitch arches it.</summary>
    public Vector3? Back { get; init; }

    /// <summary>How the neck turns on the chest.</summary>
    public Vector3? Neck { get; init; }

    /// <summary>How the head turns in model space, whatever the trunk does.</summary>
    public Vector3? Look { get; init; }

    /// <summary>How far the jaw is open, the ears are laid back and the eyes are shut, each 0..1.</summary>
    public Vector3? Face { get; init; }

    /// <summary>How the root of the tail turns on the hips. A positive pitch raises it.</summary>
    public Vector3? Tail { get; init; }

    /// <summary>How much further the tail has turned by its tip.</summary>
    public Vector3? Curl { get; init; }

    /// <summary>A paw's place, then the degrees by which it folds back.</summary>
    public Vector4? LeftFore { get; init; }
    public Vector4? RightFore { get; init; }
    public Vector4? LeftHind { get; init; }
    public Vector4? RightHind { get; init; }

    internal Vector4? Paw(Paw paw) =>
        paw switch
        {
            Quadrupeds.Paw.LeftFore => LeftFore,
            Quadrupeds.Paw.RightFore => RightFore,
            Quadrupeds.Paw.LeftHind => LeftHind,
            _ => RightHind,
        };

    /// <summary>One quantity, from this pose or the nearest that it builds on.</summary>
    internal Vector3? Find(Func<QuadrupedPosture, Vector3?> quantity) =>
        quantity(this) ?? Pose?.Find(quantity);
}
