namespace Orvik.Engine.Animation;

/// <summary>The parts of a humanoid that a <see cref="BodyMask"/> lets a layer move.</summary>
[Flags]
public enum BodyParts
{
    None = 0,

    /// <summary>Root motion, and the hips, which carry everything else.</summary>
    Root = 1 << 0,

    /// <summary>The spine and the chest.</summary>
    Body = 1 << 1,
    Head = 1 << 2,
    LeftLeg = 1 << 3,
    RightLeg = 1 << 4,
    LeftArm = 1 << 5,
    RightArm = 1 << 6,

    /// <summary>The fingers and the grip.</summary>
    LeftFingers = 1 << 7,
    RightFingers = 1 << 8,

    // Clips hold plain bone curves and no IK goals, so these four select no bones.
    LeftFootIk = 1 << 9,
    RightFootIk = 1 << 10,
    LeftHandIk = 1 << 11,
    RightHandIk = 1 << 12,

    All = (1 << 13) - 1,
}
