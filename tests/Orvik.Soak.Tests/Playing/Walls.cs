namespace Orvik.Soak.Tests.Playing;

/// <summary>Questions about the scenery that bodies must stay out of.</summary>
internal static class Walls
{
    /// <summary>A body may brush the scenery; this much of its middle may not be in it.</summary>
    private const float CoreMetres = 0.1f;

    public static Vector3 MiddleOf(CapsuleMover body) => body.Owner.Position + Directions.Up * body.Centre.Y;

    public static Collider? Around(CapsuleMover body) =>
        body.World.Physics.FirstOverlap(Convex.Sphere(MiddleOf(body), CoreMetres), Solid(body.World));

    /// <summary>What a body went through to get here. A long frame may well round a corner, which is not that.</summary>
    public static Collider? Crossed(CapsuleMover body, Vector3 from)
    {
        var (world, to) = (body.World, MiddleOf(body));
        if (!world.Physics.CastLine(from, to, Solid(world), out var hit))
            return null;

        var aside = Vector3.Cross(Directions.Up, to - from).Direction() * (to - from).Length() / 2;
        Vector3[] detours =
        [
            aside,
            -aside,
            aside / 3,
            -aside / 3,
            Directions.Up * MathF.Abs(to.Y - from.Y) / 2,
        ];
        return detours.Any(detour =>
            IsClear(from, (from + to) / 2 + detour) && IsClear((from + to) / 2 + detour, to)
        )
            ? null
            : hit.Collider;

        bool IsClear(Vector3 start, Vector3 end) => !world.Physics.CastLine(start, end, Solid(world), out _);
    }

    public static Vector3? StandingRoomBelow(World world, Vector3 spot)
    {
        if (!world.Physics.CastRay(spot, Directions.Down, 3, Solid(world), out var floor))
            return null;
        var body = Convex.Capsule(
            floor.Point + Directions.Up * 0.5f,
            floor.Point + Directions.Up * 1.5f,
            0.4f
        );
        return world.Physics.Overlaps(body, Solid(world)) ? null : floor.Point;
    }

    private static LayerMask Solid(World world) =>
        LayerMask.Default.With(world.Settings.LayerNamed("Ledge")).With(world.Settings.LayerNamed("Barrier"));
}
