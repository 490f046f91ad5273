namespace Orvik.Engine.Presentation;

/// <summary>
/// Throws out a burst of particles each time it is switched on, and then a steady flow if it has a rate.
/// A pair of numbers is a range that each particle draws from.
/// </summary>
[ExecutionOrder(AfterEverythingHasMoved)]
public sealed class ParticleEmitter : View, IValidated
{
    private const int AfterEverythingHasMoved = 1000;
    private const int MostParticles = 2000;

    private Particle[] particles = [];
    private int count;
    private float owed;

    public ParticleShape Shape { get; init; }

    /// <summary>1 adds its light to the picture, like a spark; 0 covers it, like dust.</summary>
    public float Glow { get; init; }

    /// <summary>Metres by which they are drawn nearer than they are, so that no body hides the flash of a blow.</summary>
    public float Prominence { get; init; }

    public int Burst { get; init; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; init; }

    public Vector2 Lifetime { get; init; } = Vector2.One;

    /// <summary>Half the size of the ball, squashed along the object's axes, in which particles are born.</summary>
    public Vector3 Scatter { get; init; }

    /// <summary>Degrees from the object's up axis at which they leave: [0, 180] is any way, [90, 90] a disc.</summary>
    public Vector2 Spread { get; init; } = new(0, 180);

    public Vector2 Speed { get; init; }

    /// <summary>Gravity, lift or wind, in world space.</summary>
    public Vector3 Acceleration { get; init; }

    /// <summary>How quickly the air slows them, per second.</summary>
    public float Drag { get; init; }

    /// <summary>Metres across.</summary>
    public Vector2 Size { get; init; } = new(0.1f);

    /// <summary>The factor on the size over a particle's life, 0..1.</summary>
    public Curve Growth { get; init; } = Curve.Line(0, 1, 1, 1);

    /// <summary>Seconds of its flight that a streak is drawn out over.</summary>
    public float Stretch { get; init; } = 0.03f;

    /// <summary>The most degrees a second that one turns, either way.</summary>
    public float Spin { get; init; }

    /// <summary>The colours that a particle passes through, evenly spaced over its life.</summary>
    public Colour[] Colours { get; init; } = [Colour.White, Colour.White.Faded(0)];

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Owner.Position, Owner.Position);
            foreach (ref readonly var particle in Particles)
                bounds = bounds.Including(Bounds.Around(particle.Position, new Vector3(SizeOf(particle))));
            return bounds;
        }
    }

    private float Capacity => Burst + MathF.Ceiling(Rate * MathF.Max(Lifetime.X, Lifetime.Y));

    public float SizeOf(in Particle particle) => particle.Size * Growth.At(particle.Progress);

    public Colour ColourOf(in Particle particle)
    {
        float along = particle.Progress * (Colours.Length - 1);
        int before = (int)along;
        return Colour.Mix(Colours[before], Colours[Math.Min(before + 1, Colours.Length - 1)], along - before);
    }

    public void Validate()
    {
        if (Colours.Length == 0)
            throw new ContentException("particles need at least one colour");
        if (Burst < 0 || Rate < 0 || Lifetime.X <= 0 || Lifetime.Y <= 0)
            throw new ContentException("burst and rate cannot be negative, and lifetime must be above 0");
        if (Capacity > MostParticles)
            throw new ContentException($"an emitter can keep at most {MostParticles} particles alive");

        // A copy built ahead of its first showing has its room made with it.
        MakeRoom();
    }

    protected internal override void OnCreate() => MakeRoom();

    private void MakeRoom()
    {
        if (particles.Length != (int)Capacity)
            particles = new Particle[(int)Capacity];
    }

    // The burst waits for the late step, since an effect is often placed after it is switched on.
    protected internal override void OnSwitchOn()
    {
        base.OnSwitchOn();
        (count, owed) = (0, Burst);
    }

    protected internal override void OnLateFrame()
    {
        Fly(DeltaTime);
        for (owed += Rate * DeltaTime; owed >= 1; owed--)
        {
            if (count < particles.Length)
                particles[count++] = NewParticle(World.Chance);
        }
    }

    private void Fly(float seconds)
    {
        float kept = MathF.Exp(-Drag * seconds);
        int alive = 0;
        for (int i = 0; i < count; i++)
        {
            var particle = particles[i];
            var velocity = (particle.Velocity + Acceleration * seconds) * kept;
            particle.Position += (particle.Velocity + velocity) / 2 * seconds;
            particle.Velocity = velocity;
            particle.Angle += particle.Spin * seconds;
            particle.Age += seconds;
            if (particle.Age < particle.Lifetime)
                particles[alive++] = particle;
        }
        count = alive;
    }

    private Particle NewParticle(Chance chance)
    {
        // Drawing the cosine, not the angle, spreads the directions evenly over the sphere.
        float rise = chance.Between(Vector2.Cos(Spread * Angles.ToRadians));
        var (sin, cos) = MathF.SinCos(chance.Between(0, MathF.Tau));
        float outward = MathF.Sqrt(MathF.Max(0, 1 - rise * rise));
        var direction = new Vector3(outward * cos, rise, outward * sin);
        return new Particle
        {
            Position = Owner.Placement.PointToWorld(chance.InUnitBall() * Scatter),
            Velocity = Owner.Rotation.Rotate(direction) * chance.Between(Speed),
            Size = chance.Between(Size),
            Angle = chance.Between(0, 360),
            Spin = chance.Between(-Spin, Spin),
            Lifetime = chance.Between(Lifetime),
        };
    }
}
