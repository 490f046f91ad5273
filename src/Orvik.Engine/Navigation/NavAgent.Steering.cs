namespace Orvik.Engine.Navigation;

// An agent gives way and never shoves: it steers round those ahead of it, and slides along those it meets.
public sealed partial class NavAgent
{
    /// <summary>Metres of gap at which it begins to steer round somebody in its way.</summary>
    private const float LookAhead = 1.2f;

    /// <summary>Metres of room that it tries to leave when passing.</summary>
    private const float Berth = 0.1f;

    /// <summary>Metres per second at which it backs out of somebody that it overlaps.</summary>
    private const float PartingSpeed = 1.5f;

    /// <summary>Metres short of the stopping distance that count as arrival.</summary>
    private const float Arrived = 0.005f;

    /// <summary>Slower than this, in metres per second, it is shuffling to a halt and keeps its facing.</summary>
    private const float SlowestTurningSpeed = 0.3f;

    /// <summary>Metres of overlap that rounding may leave.</summary>
    private const float Graze = 1e-3f;

    private void Walk(NavMesh ground)
    {
        var others = World.Navigation.Around(
            this,
            Radius + (Destination is null ? 0 : LookAhead + Speed * DeltaTime)
        );
        var parting = PartingFrom(others);
        if (!parting.IsZero())
            StandAt(ground.Slide(spot, parting));

        if (Destination is { } destination)
            FollowRoute(ground, destination, others);
        else
            Velocity = Vector3.Zero;
    }

    private void FollowRoute(NavMesh ground, Vector3 destination, List<Walker> others)
    {
        route.Update(ground, spot, destination);
        float toGo = route.Length - MathF.Max(StoppingDistance - route.Shortfall, 0);
        if (toGo <= Arrived)
        {
            (Destination, Velocity) = (null, Vector3.Zero);
            return;
        }

        var toNext = (route.Next - spot.Position).Flat();
        var heading = SteerRound(others, toNext.Direction(), MathF.Min(toGo, toNext.Length()));
        float speed = MathF.Min(Speed, MathF.Sqrt(Acceleration * toGo));
        Velocity = Velocity.Approach(heading * speed, Acceleration * DeltaTime);

        var start = spot.Position;
        Advance(ground, (Velocity * DeltaTime).NoLongerThan(toGo), others);
        var made = (spot.Position - start).Flat() / DeltaTime;
        Velocity = made.NoLongerThan(Velocity.Length());
        if (made.Length() > SlowestTurningSpeed && Vector3.Dot(made, toNext) > 0)
            Owner.Rotation = Owner.Rotation.Approach(Rotations.Facing(made), TurnSpeed * DeltaTime);
    }

    /// <summary>Bends a heading to pass the first walker that stands on the next stretch of the way.</summary>
    private Vector3 SteerRound(List<Walker> others, Vector3 heading, float stretch)
    {
        var right = Vector3.Cross(Directions.Up, heading);
        var steered = heading;
        foreach (var other in others)
        {
            var offset = (other.Owner.Position - spot.Position).Flat();
            var (ahead, aside) = (Vector3.Dot(offset, heading), Vector3.Dot(offset, right));
            float room = Radius + other.Radius + Berth;
            if (ahead <= 0 || MathF.Abs(aside) >= room)
                continue;
            float free = ahead - MathF.Sqrt(room * room - aside * aside);
            if (free >= stretch)
                continue;

            // Dead ahead, everybody keeps right, so two who meet never dodge the same way.
            float side = aside > Berth / 2 ? -1 : 1;
            float tangent = MathF.Asin(MathF.Min(room / offset.Length(), 1)) * Angles.ToDegrees;
            (steered, stretch) = (Rotations.FromYaw(side * tangent).Rotate(offset.Direction()), free);
        }
        return steered;
    }

    private Vector3 PartingFrom(List<Walker> others)
    {
        var parting = Vector3.Zero;
        foreach (var other in others)
        {
            var away = (spot.Position - other.Owner.Position).Flat();
            float overlap = Radius + other.Radius - away.Length();
            if (overlap > Graze)
                parting += overlap * (away.IsZero() ? Owner.Right.Flat() : away.Direction());
        }
        return parting.NoLongerThan(PartingSpeed * DeltaTime);
    }

    // In strides short enough that nobody is stepped through.
    private void Advance(NavMesh ground, Vector3 motion, List<Walker> others)
    {
        int strides = (int)(motion.Length() / Grid.CellSize) + 1;
        var reached = spot;
        for (int i = 0; i < strides; i++)
        {
            var wanted = KeepOutOf(others, reached.Position, reached.Position + motion / strides);
            var next = ground.Slide(reached, wanted - reached.Position);
            if (
                Vector3.DistanceSquared(KeepOutOf(others, reached.Position, next.Position), next.Position)
                > Graze * Graze
            )
                break;
            reached = next;
        }
        StandAt(reached);
    }

    /// <summary>Pushes the end of a step out of the others, or at least no deeper into them than its start.</summary>
    private Vector3 KeepOutOf(List<Walker> others, Vector3 from, Vector3 to)
    {
        foreach (var other in others)
        {
            var centre = other.Owner.Position;
            var away = (to - centre).Flat();
            float least = MathF.Min(Radius + other.Radius, (from - centre).Flat().Length());
            if (away.Length() < least)
                to += away.Direction() * (least - away.Length());
        }
        return to;
    }
}
