namespace Orvik.Engine.Physics;

/// <summary>
/// Lets an object fly under gravity, bounce off what its convex collider meets, and come to rest. It does not
/// tumble or push anything. It follows its parabola exactly, so it can move with every frame and look smooth.
/// </summary>
public sealed class RigidBody : Behaviour
{
    /// <summary>Metres per second of impact below which there is no rebound.</summary>
    private const float SlowestBounce = 1;

    /// <summary>Metres by which sharp edges are rounded, which gives a resting contact a direction.</summary>
    private const float EdgeRadius = 0.02f;

    private const int MostImpacts = 4;

    private readonly Surroundings surroundings = new();
    private (Collider? Collider, Bounds Bounds, Vector3 Position) rest;

    /// <summary>Metres per second.</summary>
    [Stored]
    public Vector3 Velocity { get; set; }

    [Stored]
    public bool UseGravity { get; set; } = true;

    /// <summary>The share of its speed into a surface with which it leaves it again.</summary>
    [Stored]
    public float Bounce { get; set; } = 0.25f;

    /// <summary>Speed lost along a surface for each unit of speed that the surface stops.</summary>
    [Stored]
    public float Friction { get; set; } = 0.6f;

    /// <summary>It lies still, and neither it nor what it lies on has been disturbed.</summary>
    public bool IsResting =>
        Velocity == default
        && rest.Collider is { IsRunning: true } support
        && support.Bounds == rest.Bounds
        && Owner.Position == rest.Position;

    protected internal override void OnFrame()
    {
        if (DeltaTime <= 0 || IsResting)
            return;

        rest = default;
        var gain = UseGravity ? World.Physics.Gravity * DeltaTime : Vector3.Zero;
        var motion = (Velocity + gain / 2) * DeltaTime;
        Velocity += gain;
        if (Owner.Find<ConvexCollider>() is { IsRunning: true, IsTrigger: false } collider)
            Fly(collider.Shape.Rounded(EdgeRadius), motion);
        else
            Owner.Position += motion;
    }

    private void Fly(Convex body, Vector3 motion)
    {
        var start = body.Centre;
        LookAround(new Corridor(body.Bounds.Grown(motion.Length() + EdgeRadius)));
        body = body.MovedBy(surroundings.WayOut(body));

        Collider? support = null;
        for (int i = 0; i < MostImpacts; i++)
        {
            if (!surroundings.Sweep(body, motion, out var hit))
            {
                body = body.MovedBy(motion);
                break;
            }
            var travelled = motion.Direction() * hit.Distance;
            body = body.MovedBy(travelled);
            motion = Deflect(motion - travelled, hit.Normal, 0);
            Velocity = Deflect(
                Velocity,
                hit.Normal,
                Vector3.Dot(Velocity, hit.Normal) < -SlowestBounce ? Bounce : 0
            );
            support = hit.Normal.Y > 0 ? hit.Collider : support;
        }

        Owner.Position += body.Centre - start;
        if (support is not null && Velocity.IsZero())
            (Velocity, rest) = (default, (support, support.Bounds, Owner.Position));
    }

    private void LookAround(in Corridor reach)
    {
        surroundings.Clear();
        foreach (var collider in World.Physics.Near(reach, World.Physics.LayersTouching(Owner.Layer)))
        {
            if (!collider.Owner.IsWithin(Owner))
                surroundings.Add(collider, reach);
        }
    }

    private Vector3 Deflect(Vector3 vector, Vector3 normal, float bounce)
    {
        float inward = -Vector3.Dot(vector, normal);
        if (inward <= 0)
            return vector;
        var along = vector + normal * inward;
        return along.Approach(Vector3.Zero, Friction * inward) + normal * inward * bounce;
    }
}
