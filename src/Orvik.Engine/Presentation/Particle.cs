namespace Orvik.Engine.Presentation;

public enum ParticleShape
{
    /// <summary>A soft point of light.</summary>
    Glow,

    /// <summary>A sharp sliver that points the way it flies.</summary>
    Streak,

    /// <summary>A four-pointed flash.</summary>
    Star,

    /// <summary>A thin circle, for a shock wave.</summary>
    Ring,

    /// <summary>A lumpy cloud.</summary>
    Puff,

    /// <summary>A tumbling flake: grit, a splinter, a leaf.</summary>
    Chip,
}

/// <summary>One speck of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Metres across, before the emitter's growth.</summary>
    public float Size;

    public float Angle;

    /// <summary>Degrees a second.</summary>
    public float Spin;

    public float Age;
    public float Lifetime;

    /// <summary>How much of its life is over, 0..1.</summary>
    public readonly float Progress => Scalars.Progress(Age, Lifetime);
}
