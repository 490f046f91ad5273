namespace Orvik.Engine.Animation;

/// <summary>How far a character travels and how many degrees it turns, seen from where it stood before.</summary>
public readonly record struct RootMotion(Vector3 Travel, float Yaw)
{
    public RootMotion Mirrored => new(Travel with { X = -Travel.X }, -Yaw);

    /// <summary>This motion followed by another, which starts where this one ends.</summary>
    public RootMotion Then(RootMotion next) =>
        new(Travel + Rotations.FromYaw(Yaw).Rotate(next.Travel), Yaw + next.Yaw);

    /// <summary>The motion that leads from the end of this one to the end of another with the same start.</summary>
    public RootMotion Until(RootMotion later) =>
        new(Rotations.FromYaw(Yaw).Unrotate(later.Travel - Travel), later.Yaw - Yaw);

    public static RootMotion Mix(RootMotion from, RootMotion to, float share) =>
        new(Vector3.Lerp(from.Travel, to.Travel, share), float.Lerp(from.Yaw, to.Yaw, share));
}
