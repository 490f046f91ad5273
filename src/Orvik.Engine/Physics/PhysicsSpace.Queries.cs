using System.Runtime.InteropServices;

namespace Orvik.Engine.Physics;

// Queries allocate nothing. Of several equal answers, the collider that was created first comes first.
public sealed partial class PhysicsSpace
{
    private readonly List<Collider> candidates = [];
    private readonly List<Convex> pieces = [];

    /// <inheritdoc cref="Cast"/>
    public bool CastRay(
        Vector3 origin,
        Vector3 direction,
        float distance,
        LayerMask layers,
        out Hit hit,
        Triggers triggers = Triggers.Ignore
    ) => Cast(Convex.Point(origin), direction, distance, layers, out hit, triggers);

    /// <inheritdoc cref="Cast"/>
    public bool CastLine(
        Vector3 from,
        Vector3 to,
        LayerMask layers,
        out Hit hit,
        Triggers triggers = Triggers.Ignore
    ) => CastRay(from, to - from, Vector3.Distance(from, to), layers, out hit, triggers);

    /// <inheritdoc cref="Cast"/>
    public bool CastSphere(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float distance,
        LayerMask layers,
        out Hit hit,
        Triggers triggers = Triggers.Ignore
    ) => Cast(Convex.Sphere(origin, radius), direction, distance, layers, out hit, triggers);

    /// <summary>
    /// Finds the first thing in the way, passing over whatever the shape overlaps at the start. The direction
    /// may have any length and the distance may be infinite; with no direction or no distance nothing is hit.
    /// </summary>
    public bool Cast(
        in Convex shape,
        Vector3 direction,
        float distance,
        LayerMask layers,
        out Hit hit,
        Triggers triggers = Triggers.Ignore
    )
    {
        hit = default;
        direction = direction.Direction();
        if (direction == default || !(distance > 0))
            return false;

        var start = shape.Bounds;
        var corridor = new Corridor(start, direction, distance);
        foreach (var collider in Near(corridor, layers, triggers))
        {
            foreach (ref readonly var piece in PiecesOf(collider, corridor))
            {
                if (
                    !corridor.Meets(piece.Bounds)
                    || !Strikes(shape, piece, direction, distance, out var found)
                )
                    continue;
                if (hit.Collider is not null && found.Distance >= distance)
                    continue;

                hit = found with { Collider = collider };
                distance = found.Distance;
                corridor = new Corridor(start, direction, distance);
            }
        }
        return hit.Collider is not null;
    }

    /// <summary>Whether any collider overlaps or touches the shape.</summary>
    public bool Overlaps(in Convex shape, LayerMask layers, Triggers triggers = Triggers.Ignore) =>
        FirstOverlap(shape, layers, triggers) is not null;

    /// <summary>The first collider that overlaps or touches the shape.</summary>
    public Collider? FirstOverlap(in Convex shape, LayerMask layers, Triggers triggers = Triggers.Ignore)
    {
        foreach (var collider in Near(new Corridor(shape.Bounds), layers, triggers))
        {
            if (Touches(shape, collider))
                return collider;
        }
        return null;
    }

    /// <summary>Replaces the contents of a list by all the colliders that overlap or touch the shape.</summary>
    public void FindOverlaps(
        in Convex shape,
        LayerMask layers,
        List<Collider> found,
        Triggers triggers = Triggers.Ignore
    )
    {
        found.Clear();
        foreach (var collider in Near(new Corridor(shape.Bounds), layers, triggers))
        {
            if (Touches(shape, collider))
                found.Add(collider);
        }
    }

    internal Vector3 ClosestPoint(Collider collider, Vector3 position)
    {
        var nearest = new Gap(double.MaxValue, position, default);
        foreach (ref readonly var piece in PiecesOf(collider, new Corridor(collider.Bounds)))
        {
            var gap = Gap.Between(Convex.Point(position), piece);
            if (gap.Width < nearest.Width)
                nearest = gap;
        }
        return nearest.IsClosed ? position : nearest.Point;
    }

    /// <summary>The pieces of a collider that may lie in a corridor, until the next query.</summary>
    internal ReadOnlySpan<Convex> PiecesOf(Collider collider, in Corridor corridor)
    {
        pieces.Clear();
        collider.CollectPieces(corridor, pieces);
        return CollectionsMarshal.AsSpan(pieces);
    }

    private static bool Strikes(
        in Convex shape,
        in Convex piece,
        Vector3 direction,
        float distance,
        out Hit hit
    )
    {
        const float Parallel = 1e-6f;
        hit = default;
        if (Vector3.Dot(piece.Front, direction) > Parallel)
            return false;

        var gap = Gap.Between(shape, piece);
        return !gap.IsClosed && gap.Closes(shape, piece, direction, distance, Parallel, out hit);
    }

    private bool Touches(in Convex shape, Collider collider)
    {
        var corridor = new Corridor(shape.Bounds);
        foreach (ref readonly var piece in PiecesOf(collider, corridor))
        {
            if (
                corridor.Meets(piece.Bounds)
                && (Gap.Touches(shape, piece) ?? Gap.Between(shape, piece).IsClosed)
            )
                return true;
        }
        return false;
    }
}
