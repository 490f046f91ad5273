using System.Runtime.InteropServices;

namespace Orvik.Engine.Physics;

/// <summary>
/// The solid pieces around something that is about to move, gathered once for all the sweeps of that move.
/// Unlike a cast, a sweep is stopped by what it already touches, as long as it moves inward.
/// </summary>
internal sealed class Surroundings
{
    /// <summary>The sine of an approach so shallow that it is rounding error in a slide along the surface.</summary>
    private const float Glancing = 2e-4f;

    /// <summary>Metres of overlap that are left alone.</summary>
    private const float Tolerance = 5e-4f;

    private const int MostPushes = 8;

    private readonly List<(Convex Shape, Bounds Bounds, Collider Collider)> pieces = [];

    public void Clear() => pieces.Clear();

    public void Add(in Convex piece, Collider collider) => pieces.Add((piece, piece.Bounds, collider));

    public void Add(Collider collider, in Corridor reach)
    {
        foreach (ref readonly var piece in collider.World.Physics.PiecesOf(collider, reach))
            Add(piece, collider);
    }

    public bool Sweep(in Convex shape, Vector3 motion, out Hit hit)
    {
        hit = default;
        var direction = motion.Direction();
        if (direction == default)
            return false;

        float length = motion.Length();
        var corridor = new Corridor(shape.Bounds, direction, length);
        foreach (ref readonly var piece in CollectionsMarshal.AsSpan(pieces))
        {
            if (!corridor.Meets(piece.Bounds))
                continue;
            if (
                Gap.Between(shape, piece.Shape)
                    .Closes(shape, piece.Shape, direction, length, Glancing, out var found)
            )
                (hit, length) = (found with { Collider = piece.Collider }, found.Distance);
        }
        return hit.Collider is not null;
    }

    /// <summary>The shift that takes a shape out of what it has been put inside.</summary>
    /// <param name="stepHeight">
    /// It is lifted straight out of anything this low, so that feet set a little into a ramp or a stair do
    /// not creep down it.
    /// </param>
    public Vector3 WayOut(in Convex shape, float stepHeight = 0)
    {
        var shift = Vector3.Zero;
        for (int round = 0; round < MostPushes; round++)
        {
            var push = DeepestPush(shape.MovedBy(shift), shape.Bounds.Min.Y + stepHeight);
            if (push.LengthSquared() < Tolerance * Tolerance)
                break;
            shift += push;
        }
        return shift;
    }

    private Vector3 DeepestPush(in Convex shape, float liftBelow)
    {
        var bounds = shape.Bounds;
        var deepest = Vector3.Zero;
        foreach (ref readonly var piece in CollectionsMarshal.AsSpan(pieces))
        {
            if (!bounds.Touches(piece.Bounds))
                continue;
            var gap = Gap.Between(shape, piece.Shape);
            if (gap.Width >= 0)
                continue;

            var push =
                gap.Normal == default ? ShortestExit(shape, piece.Shape) : gap.Normal * (float)-gap.Width;
            if (gap.Normal.Y > 0 && gap.Point.Y <= liftBelow)
                push =
                    Directions.Up
                    * MathF.Min(push.Length() / gap.Normal.Y, gap.Point.Y - bounds.Min.Y + push.Length());
            if (push.LengthSquared() > deepest.LengthSquared())
                deepest = push;
        }
        return deepest;
    }

    // With the cores inside each other there is no nearest point to go by, so the faces are tried in turn.
    private static Vector3 ShortestExit(in Convex shape, in Convex piece)
    {
        ReadOnlySpan<Vector3> exits = piece.IsTriangle
            ? [piece.Front]
            :
            [
                piece.Axis(0),
                -piece.Axis(0),
                piece.Axis(1),
                -piece.Axis(1),
                piece.Axis(2),
                -piece.Axis(2),
                Directions.Right,
            ];
        var shortest = Directions.Up * (piece.Reach(Directions.Up) + shape.Reach(Directions.Down));
        foreach (var exit in exits)
        {
            float depth = piece.Reach(exit) + shape.Reach(-exit);
            if (exit != default && depth < shortest.Length())
                shortest = exit * depth;
        }
        return shortest;
    }
}
