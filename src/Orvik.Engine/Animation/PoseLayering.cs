namespace Orvik.Engine.Animation;

/// <summary>Lays one pose over another, on the whole body or on the parts of a mask.</summary>
internal static class PoseLayering
{
    /// <summary>
    /// Arms that are laid over another body keep their place relative to the chest, so two hands stay on one
    /// weapon. An upper body keeps the way it faces. The layer's pose is used up.
    /// </summary>
    public static void Override(Pose pose, Pose layer, BodyMask? mask, float weight)
    {
        if (mask is null)
        {
            pose.Blend(pose, layer, weight);
            return;
        }

        if (pose.Rig.IsHumanoid && mask.Includes(BodyParts.Body) && !mask.Includes(BodyParts.Root))
            KeepFacing(layer, pose);

        var parts = pose.Rig.Parts;
        for (int bone = 0; bone < parts.Length; bone++)
        {
            if (!mask.Includes(parts[bone]))
                continue;
            pose.Rotations[bone] = Pose.Mix(pose.Rotations[bone], layer.Rotations[bone], weight);
            pose.Positions[bone] = Vector3.Lerp(pose.Positions[bone], layer.Positions[bone], weight);
        }
    }

    /// <summary>
    /// The bones of a layer's pose that laying it over another reads: those of its mask, the root, whose twist
    /// an upper body keeps, and the mirror image of each, since a mirrored clip takes them from the other side.
    /// The rest need not be sampled.
    /// </summary>
    public static int[] BonesUsedBy(Rig rig, BodyParts mask) =>
        [
            .. Enumerable
                .Range(0, rig.Count)
                .Where(bone =>
                    ((mask | BodyParts.Root) & (rig.Parts[bone] | rig.Parts[rig.Opposites[bone]])) != 0
                ),
        ];

    /// <summary>Adds what sets the layer apart from a reference pose.</summary>
    public static void Add(Pose pose, Pose layer, Pose reference, BodyMask? mask, float weight)
    {
        var parts = pose.Rig.Parts;
        for (int bone = 0; bone < parts.Length; bone++)
        {
            if (mask?.Includes(parts[bone]) == false)
                continue;
            var difference = Quaternion.Conjugate(reference.Rotations[bone]) * layer.Rotations[bone];
            pose.Rotations[bone] *= Pose.Mix(Quaternion.Identity, difference, weight);
            pose.Positions[bone] += (layer.Positions[bone] - reference.Positions[bone]) * weight;
        }
    }

    // A guard posed on side-on hips would point sideways on running ones and swing with every step. So the
    // spine makes up the difference in twist; lean and sway still come from the hips below.
    private static void KeepFacing(Pose layer, Pose below)
    {
        int hips = layer.Rig[HumanBone.Hips];
        int spine = layer.Rig[HumanBone.Spine];
        var difference = Quaternion.Conjugate(Twist(below.Rotations[hips])) * Twist(layer.Rotations[hips]);
        layer.Rotations[spine] = difference * layer.Rotations[spine];
    }

    private static Quaternion Twist(Quaternion rotation)
    {
        var twist = new Quaternion(0, rotation.Y, 0, rotation.W);
        return twist.Length() > Vectors.Tiny ? Quaternion.Normalize(twist) : Quaternion.Identity;
    }
}
