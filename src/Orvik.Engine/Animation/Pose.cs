using System.Runtime.CompilerServices;

namespace Orvik.Engine.Animation;

/// <summary>Every bone's rotation and position relative to its parent. A new pose is the rest pose.</summary>
public sealed class Pose
{
    public Pose(Rig rig)
    {
        Rig = rig;
        Rotations = new Quaternion[rig.Count];
        Positions = new Vector3[rig.Count];
        Reset();
    }

    public Rig Rig { get; }
    public Quaternion[] Rotations { get; }
    public Vector3[] Positions { get; }

    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Rig.RestOffsets.CopyTo(Positions, 0);
    }

    public void CopyFrom(Pose other)
    {
        other.Rotations.CopyTo(Rotations, 0);
        other.Positions.CopyTo(Positions, 0);
    }

    /// <summary>A bone's rotation in model space. The model itself, -1, is not rotated.</summary>
    public Quaternion ModelRotation(int bone)
    {
        var rotation = Quaternion.Identity;
        for (; bone >= 0; bone = Rig.Parents[bone])
            rotation = Rotations[bone] * rotation;
        return rotation;
    }

    /// <summary>Where a bone, or a point given in the bone's own frame, is in model space.</summary>
    public Vector3 ModelPosition(int bone, Vector3 point = default)
    {
        for (; bone >= 0; bone = Rig.Parents[bone])
            point = Positions[bone] + Rotations[bone].Rotate(point);
        return point;
    }

    /// <summary>Turns a bone, and with it its children, to a rotation in model space.</summary>
    public void SetModelRotation(int bone, Quaternion rotation) =>
        Rotations[bone] = Quaternion.Normalize(
            Quaternion.Conjugate(ModelRotation(Rig.Parents[bone])) * rotation
        );

    /// <summary>For each bone, the matrix that takes a model-space point from the rest pose to this one.</summary>
    public void WriteSkinMatrices(Span<Matrix4x4> matrices)
    {
        for (int bone = 0; bone < Rotations.Length; bone++)
        {
            var local = Matrix4x4.CreateFromQuaternion(Rotations[bone]);
            local.Translation = Positions[bone];
            int parent = Rig.Parents[bone];
            matrices[bone] = parent < 0 ? local : local * matrices[parent];
        }
        for (int bone = 0; bone < Rotations.Length; bone++)
            matrices[bone].Translation = Vector3.Transform(-Rig.RestPosition(bone), matrices[bone]);
    }

    /// <summary>Becomes the blend of two poses, either of which may be this one.</summary>
    public void Blend(Pose from, Pose to, float share)
    {
        for (int bone = 0; bone < Rotations.Length; bone++)
            BlendBone(from, to, share, bone);
    }

    /// <summary>Blends only some bones; the others keep whatever they held.</summary>
    internal void Blend(Pose from, Pose to, float share, int[] bones)
    {
        if (bones.Length == Rotations.Length)
            Blend(from, to, share);
        else
        {
            foreach (int bone in bones)
                BlendBone(from, to, share, bone);
        }
    }

    /// <summary>Swaps left and right.</summary>
    public void Mirror()
    {
        for (int bone = 0; bone < Rotations.Length; bone++)
        {
            int other = Rig.Opposites[bone];
            if (other < bone)
                continue;
            (Rotations[bone], Rotations[other]) = (Flip(Rotations[other]), Flip(Rotations[bone]));
            (Positions[bone], Positions[other]) = (Flip(Positions[other]), Flip(Positions[bone]));
        }
    }

    /// <summary>A normalised straight-line blend the short way round: as good as a true arc, and far cheaper.</summary>
    internal static Quaternion Mix(Quaternion from, Quaternion to, float share)
    {
        Vector4 start = from.AsVector4();
        Vector4 end = to.AsVector4();
        float signedShare = Vector4.Dot(start, end) < 0 ? -share : share;
        return Vector4.Normalize(start * (1 - share) + end * signedShare).AsQuaternion();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void BlendBone(Pose from, Pose to, float share, int bone)
    {
        Rotations[bone] = Mix(from.Rotations[bone], to.Rotations[bone], share);
        Positions[bone] = Vector3.Lerp(from.Positions[bone], to.Positions[bone], share);
    }

    private static Quaternion Flip(Quaternion turn) => new(turn.X, -turn.Y, -turn.Z, turn.W);

    private static Vector3 Flip(Vector3 point) => point with { X = -point.X };
}
