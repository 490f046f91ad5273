using System.Runtime.InteropServices;

namespace Orvik.Engine.Navigation;

// An agent gives way and never shoves: it steers round those ahead of it, and slides along those it meets.
public sealed partial class NavAgent
{
    /// <summary>Metres of gap at which it begins to steer round somebody in its way.</summary>
    private const float LookAhead = 1.2f;

    /// <summary>Degrees between the headings that it tries, and the most that it leaves its way by.</summary>
    private const float SwerveStep = 15;
    private const float WidestSwerve = 150;

    /// <summary>Degrees by which the other side must be better before it changes sides, so it does not dither.</summary>
    private const float Reluctance = 30;

    private const int SwerveSteps = (int)(WidestSwerve / SwerveStep);
    private const int ReluctantSteps = (int)(Reluctance / SwerveStep);

    /// <summary>The turn by each whole number of steps, from the widest to the left to the widest to the right.</summary>
    private static readonly Quaternion[] Swerves =
    [
        .. Enumerable
            .Range(-SwerveSteps, 2 * SwerveSteps + 1)
            .Select(step => Rotations.FromYaw(step * SwerveStep)),
    ];

    /// <summary>Everybody tries the right first, so that two who meet do not dodge the same way.</summary>
    private const int KeepRight = 1;

    /// <summary>Metres per second at which it backs out of somebody that it overlaps.</summary>
    private const float PartingSpeed = 1.5f;

    /// <summary>Metres short of the stopping distance that count as arrival.</summary>
    private const float Arrived = 0.005f;

    /// <summary>Slower than this, in metres per second, it is shuffling to a halt and keeps its facing.</summary>
    private const float SlowestTurningSpeed = 0.3f;

    /// <summary>The share per second of its sideways speed that it sheds, so it does not swing wide of corners.</summary>
    private const float Grip = 6;

    /// <summary>Metres of overlap that rounding may leave.</summary>
    private const float Graze = 1e-3f;

    /// <summary>More walkers around an agent than this are worked out on the heap, which a crowd never needs.</summary>
    private const int MostObstaclesOnTheStack = 64;

    private int passingSide = KeepRight;
    private readonly HemmedIn hemmedIn = new();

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
        var heading = SteerRound(ground, others, toNext.Direction(), MathF.Min(toGo, LookAhead));
        float speed = MathF.Min(Speed, MathF.Sqrt(Acceleration * toGo));
        var skid = Velocity - heading * Vector3.Dot(Velocity, heading);
        Velocity -= skid * Scalars.Clamp01(Grip * DeltaTime);
        Velocity = Velocity.Approach(heading * speed, Acceleration * DeltaTime);

        var start = spot.Position;
        Advance(
            ground,
            (Velocity * DeltaTime).NoLongerThan(MathF.Min(toGo, toNext.Length())),
            others,
            isOnRoute: true
        );
        var made = (spot.Position - start).Flat() / DeltaTime;
        Velocity = made.NoLongerThan(Velocity.Length());
        if (made.Length() > SlowestTurningSpeed && Vector3.Dot(made, toNext) > 0)
            Owner.Rotation = Owner.Rotation.Approach(Rotations.Facing(made), TurnSpeed * DeltaTime);
    }

    /// <summary>The heading nearest to the wanted one that is free of walkers; none when it is hemmed in.</summary>
    private Vector3 SteerRound(NavMesh ground, List<Walker> others, Vector3 wanted, float stretch)
    {
        // Where the others stand is worked out once for all the headings tried, and the one that was in the way of
        // the last heading is asked first about the next, which it is most often in the way of too.
        var walkers = CollectionsMarshal.AsSpan(others);
        Span<Obstacle> obstacles =
            walkers.Length <= MostObstaclesOnTheStack
                ? stackalloc Obstacle[walkers.Length]
                : new Obstacle[walkers.Length];
        for (int i = 0; i < walkers.Length; i++)
        {
            float room = Radius + walkers[i].Radius;
            obstacles[i] = new((walkers[i].Position - spot.Position).Flat(), room * room);
        }
        int inTheWay = 0;

        if (IsFree(obstacles, wanted, stretch, ref inTheWay))
        {
            passingSide = KeepRight;
            return wanted;
        }
        var look = new HemmedIn.Look(spot, wanted, stretch, Radius, passingSide);
        if (hemmedIn.IsStill(ground, look, obstacles))
            return Vector3.Zero;

        for (int step = 1; step <= SwerveSteps; step++)
        {
            if (IsOpen(obstacles, passingSide * step, out var heading, ref inTheWay))
                return heading;
            if (
                step > ReluctantSteps
                && IsOpen(obstacles, -passingSide * (step - ReluctantSteps), out heading, ref inTheWay)
            )
            {
                passingSide = -passingSide;
                return heading;
            }
        }
        hemmedIn.Remember(ground, look, obstacles);
        return Vector3.Zero;

        bool IsOpen(ReadOnlySpan<Obstacle> obstacles, int steps, out Vector3 heading, ref int inTheWay)
        {
            heading = Swerves[steps + SwerveSteps].Rotate(wanted);
            return IsFree(obstacles, heading, stretch, ref inTheWay)
                && Vector3.Dot(ground.Slide(spot, heading * Radius).Position - spot.Position, heading)
                    > 0.8f * Radius;
        }
    }

    /// <summary>Whether a heading is clear of every obstacle, asking first the one that was last in the way.</summary>
    private static bool IsFree(
        ReadOnlySpan<Obstacle> obstacles,
        Vector3 heading,
        float stretch,
        ref int inTheWay
    )
    {
        if (obstacles.IsEmpty)
            return true;
        if (obstacles[inTheWay].Blocks(heading, stretch))
            return false;
        for (int i = 0; i < obstacles.Length; i++)
        {
            if (obstacles[i].Blocks(heading, stretch))
            {
                inTheWay = i;
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// What an agent last found itself hemmed in by. In a crowd that stands packed, those at the back would try
    /// every heading in every frame; where all is exactly as it was, every heading is shut as it was.
    /// </summary>
    private sealed class HemmedIn
    {
        private const int MostInACrowd = 24;

        private Obstacle[] obstacles = [];
        private int count = -1;
        private NavMesh? ground;
        private Look last;

        public bool IsStill(NavMesh ground, in Look look, ReadOnlySpan<Obstacle> around) =>
            count == around.Length
            && this.ground == ground
            && Bytes(look).SequenceEqual(Bytes(last))
            && MemoryMarshal.AsBytes(around).SequenceEqual(MemoryMarshal.AsBytes(obstacles.AsSpan(0, count)));

        public void Remember(NavMesh ground, in Look look, ReadOnlySpan<Obstacle> around)
        {
            // Made once for more than a packed crowd puts round anybody, so that a fight never waits for it.
            if (obstacles.Length < around.Length)
                obstacles = new Obstacle[Math.Max(around.Length * 2, MostInACrowd)];
            around.CopyTo(obstacles);
            (count, this.ground, last) = (around.Length, ground, look);
        }

        private static ReadOnlySpan<byte> Bytes(in Look look) =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<Look>(in look));

        /// <summary>Where the agent stood and which way it wanted to go, which are compared bit for bit.</summary>
        public readonly record struct Look(Spot Spot, Vector3 Wanted, float Stretch, float Radius, int Side);
    }

    /// <summary>Another walker, as seen from an agent: where it stands, and the square of the gap they need.</summary>
    private readonly record struct Obstacle(Vector3 Offset, float RoomSquared)
    {
        public bool Blocks(Vector3 heading, float stretch)
        {
            float ahead = Vector3.Dot(Offset, heading);
            return ahead > 0
                && Vector3.DistanceSquared(Offset, heading * MathF.Min(ahead, stretch)) < RoomSquared;
        }
    }

    private Vector3 PartingFrom(List<Walker> others)
    {
        var parting = Vector3.Zero;
        foreach (var other in CollectionsMarshal.AsSpan(others))
        {
            var away = (spot.Position - other.Position).Flat();
            float overlap = Radius + other.Radius - away.Length();
            if (overlap > Graze)
                parting += overlap * (away.IsZero() ? Owner.Right.Flat() : away.Direction());
        }
        return parting.NoLongerThan(PartingSpeed * DeltaTime);
    }

    // In strides short enough that nobody is stepped through.
    private void Advance(NavMesh ground, Vector3 motion, List<Walker> others, bool isOnRoute = false)
    {
        int strides = (int)(motion.Length() / Grid.CellSize) + 1;
        var reached = spot;
        for (int i = 0; i < strides; i++)
        {
            var wanted = KeepOutOf(others, reached.Position, reached.Position + motion / strides);
            var next = ground.Slide(reached, wanted - reached.Position, isOnRoute);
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
        foreach (var other in CollectionsMarshal.AsSpan(others))
        {
            var centre = other.Position;
            var away = (to - centre).Flat();
            float least = MathF.Min(Radius + other.Radius, (from - centre).Flat().Length());
            if (away.LengthSquared() < least * least)
                to += away.Direction() * (least - away.Length());
        }
        return to;
    }
}
