namespace Orvik.Engine.Physics;

/// <summary>
/// An upright capsule that carries a character through the scenery. It has no gravity or momentum: it goes
/// where <see cref="Move"/> sends it, as far as it can. Movers block each other like pillars, so that none
/// ever stands on another.
/// </summary>
public sealed partial class CapsuleMover : ConvexCollider, IValidated
{
    /// <summary>Metres per second at which a mover backs out of another that it overlaps.</summary>
    private const float PartingSpeed = 2;

    /// <summary>A mover that is not pressed down still stands on ground this many metres below it.</summary>
    private const float GroundReach = 0.02f;

    private const int MostStrides = 64;

    // Movers move one at a time, and what one gathers serves only its own move, so they share where they gather
    // it: a crowd's lists grow once, to the most that any one mover meets.
    private Surroundings surroundings => World.Physics.MoverSurroundings;
    private List<CapsuleMover> neighbours => World.Physics.MoverNeighbours;

    [Stored]
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    /// <summary>From tip to tip, about <see cref="ConvexCollider.Centre"/>.</summary>
    [Stored]
    public float Height
    {
        get;
        set => Reshape(ref field, value);
    } = 2;

    /// <summary>The steepest slope, in degrees, that it climbs and does not slide down.</summary>
    [Stored]
    public float SlopeLimit { get; set; } = 45;

    /// <summary>The highest step, in metres, that it walks up.</summary>
    [Stored]
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>Whether the last move ended on something that bears it.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>How far the last move really went, over the frame's time; zero while time stands still.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves the object, sliding along what is in the way. A disabled mover stays where it is.</summary>
    public void Move(Vector3 motion)
    {
        if (!IsRunning || !float.IsFinite(motion.LengthSquared()))
            return;

        var body = Shape;
        LookAround(body, motion.Length());
        body = body.MovedBy(surroundings.WayOut(body, StepHeight));
        body = Slide(body, MeetNeighbours(body), out _);

        var start = body.Centre;
        body = Travel(body, motion);
        Velocity = DeltaTime > 0 ? (body.Centre - start) / DeltaTime : Vector3.Zero;
        if (body.Centre != Shape.Centre)
            Owner.Position += body.Centre - Shape.Centre;
    }

    /// <summary>For animated travel and snaps: through other movers, but never into the scenery.</summary>
    public void MoveThroughOthers(Vector3 motion)
    {
        if (!IsRunning || motion == Vector3.Zero || !float.IsFinite(motion.LengthSquared()))
            return;

        var body = Shape;
        LookAround(body, motion.Length());
        body = Travel(body.MovedBy(surroundings.WayOut(body, StepHeight)), motion);
        Owner.Position += body.Centre - Shape.Centre;
    }

    void IValidated.Validate()
    {
        if (Radius <= 0 || StepHeight < 0 || SlopeLimit is < 0 or >= 90)
            throw new ContentException(
                "a capsule mover needs a radius above 0, a step height of 0 or more and a slope limit from 0 to below 90"
            );
    }

    protected internal override void OnSwitchOn()
    {
        base.OnSwitchOn();
        World.Physics.Movers.Add(this);
    }

    protected internal override void OnSwitchOff()
    {
        base.OnSwitchOff();
        World.Physics.Movers.Remove(this);
        Velocity = Vector3.Zero;
    }

    private protected override Convex ShapeAt(Vector3 centre, Quaternion rotation, Vector3 scale)
    {
        float radius = Radius * MathF.Max(scale.X, scale.Z);
        var toTop = Directions.Up * MathF.Max(Height * scale.Y / 2 - radius, 0);
        return Convex.Capsule(centre - toTop, centre + toTop, radius);
    }

    private void LookAround(in Convex body, float distance)
    {
        surroundings.Clear();
        neighbours.Clear();
        float climb = distance * MathF.Tan(SlopeLimit * Angles.ToRadians) + StepHeight;
        var margin = new Vector3(distance + body.Radius) + Directions.Up * climb;
        var reach = new Corridor(new Bounds(body.Bounds.Min - margin, body.Bounds.Max + margin));
        foreach (var collider in World.Physics.Near(reach, World.Physics.LayersTouching(Owner.Layer)))
        {
            if (collider.Owner.IsWithin(Owner))
                continue;
            // A character blocks with its mover alone, not with the colliders by which it is hit.
            if (collider is CapsuleMover other)
                neighbours.Add(other);
            else if (collider.Owner.FindAbove<CapsuleMover>() is not { IsRunning: true })
                surroundings.Add(collider, reach);
        }
    }

    /// <summary>Adds the movers at this one's level as pillars, and returns this move's share of leaving them.</summary>
    private Vector3 MeetNeighbours(in Convex body)
    {
        var parting = Vector3.Zero;
        var own = body.Bounds;
        foreach (var other in neighbours)
        {
            if (other.Bounds.Min.Y >= own.Max.Y || other.Bounds.Max.Y <= own.Min.Y)
                continue;

            var (centre, radius) = (other.Shape.Centre, other.Shape.Radius);
            var beyondReach = Directions.Up * 2 * (own.Size.Y + other.Bounds.Size.Y);
            surroundings.Add(Convex.Capsule(centre - beyondReach, centre + beyondReach, radius), other);

            var away = (body.Centre - centre).Flat();
            float overlap = body.Radius + radius - away.Length();
            if (overlap > 0)
                parting +=
                    overlap
                    * (away.IsZero() ? Directions.Right * Rank.CompareTo(other.Rank) : away.Direction());
        }
        return parting.NoLongerThan(PartingSpeed * DeltaTime);
    }

    // Short strides take stairs one step at a time, however long the frame is.
    private Convex Travel(Convex body, Vector3 motion)
    {
        int strides = Math.Clamp(
            (int)MathF.Ceiling(2 * motion.Flat().Length() / body.Radius),
            1,
            MostStrides
        );
        var stride = motion / strides;
        if (motion.Y > 0)
            groundGradient = Vector3.Zero;
        for (int i = 0; i < strides; i++)
        {
            body = Walk(body, stride.Flat());
            groundGradient = Vector3.Zero;
            body = RiseOrFall(body, stride, out bool isBorne);
            IsGrounded =
                isBorne
                || (
                    motion.Y <= 0
                    && surroundings.Sweep(body, Directions.Down * GroundReach, out var ground)
                    && StandsOn(ground, stride)
                );
        }
        return body;
    }
}
