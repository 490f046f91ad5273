namespace Orvik.Engine.Physics;

/// <summary>
/// What lies between a convex shape and a target. This one measurement, by the Gilbert-Johnson-Keerthi
/// method, answers every overlap, closest point and cast.
/// </summary>
/// <param name="Width">Negative where the radii overlap.</param>
/// <param name="Point">The point of the target's surface that is nearest to the shape.</param>
/// <param name="Normal">From the target toward the shape; zero when even their cores meet.</param>
internal readonly record struct Gap(double Width, Vector3 Point, Vector3 Normal)
{
    /// <summary>Shapes no farther apart than this, in metres, touch.</summary>
    public const float Touch = 2e-5f;

    /// <summary>Metres by which a gap worked out directly must miss <see cref="Touch"/> to settle a contact.</summary>
    private const double BeyondDoubt = 1e-3;

    private const int MostRounds = 32;
    private const double MeetingDistanceSquared = 1e-14;

    public bool IsClosed => Width <= Touch;

    public static Gap Between(in Convex shape, in Convex target, Double3 shapeOffset = default)
    {
        var simplex = new Simplex(CornerToward(target.Centre - shape.Centre, shape, target, shapeOffset));
        var nearest = simplex.Nearest;
        double squared = nearest.Difference.LengthSquared;
        for (int round = 0; round < MostRounds && squared > MeetingDistanceSquared; round++)
        {
            var corner = CornerToward(-nearest.Difference, shape, target, shapeOffset);
            if (squared - corner.Difference.Dot(nearest.Difference) <= 1e-12 * squared)
                break;

            simplex = simplex.With(corner);
            if (simplex.Nearest.Difference.LengthSquared >= squared)
                break;
            nearest = simplex.Nearest;
            squared = nearest.Difference.LengthSquared;
        }

        double distance = Math.Sqrt(squared);
        var normal = squared > MeetingDistanceSquared ? nearest.Difference * (1 / distance) : default;
        var point = nearest.OnTarget + normal * target.Radius;
        return new Gap(distance - shape.Radius - target.Radius, (Vector3)point, (Vector3)normal);
    }

    /// <summary>
    /// Whether a ball and a ball or a capsule touch, as <see cref="Between"/> would tell, straight from the distance
    /// of the one's centre from the other's core. Unknown for other shapes, and where the gap is too near
    /// <see cref="Touch"/> for rounding to be ruled out; the search must settle those.
    /// </summary>
    public static bool? Touches(in Convex shape, in Convex target)
    {
        if (!shape.IsBallOrCapsule(out var shapeAxis) || !target.IsBallOrCapsule(out var targetAxis))
            return null;

        if (shapeAxis != default && targetAxis != default)
            return null;
        var (point, centre, halfAxis) =
            shapeAxis == default
                ? (shape.Centre, target.Centre, targetAxis)
                : (target.Centre, shape.Centre, shapeAxis);

        var offset = (Double3)point - centre;
        Double3 axis = halfAxis;
        double lengthSquared = axis.LengthSquared;
        double along = lengthSquared > 0 ? Math.Clamp(offset.Dot(axis) / lengthSquared, -1, 1) : 0;
        double width = Math.Sqrt((offset - axis * along).LengthSquared) - shape.Radius - target.Radius;
        return width < Touch - BeyondDoubt ? true
            : width > Touch + BeyondDoubt ? false
            : null;
    }

    /// <summary>
    /// Moves the shape along a unit direction until this gap closes. Each round goes as far as the plane
    /// that separates the two, so it can never step through the target. A gap that is closed already stops
    /// the shape only if it moves inward.
    /// </summary>
    /// <param name="glancing">An approach this shallow, as a sine, counts as sliding past.</param>
    public bool Closes(
        in Convex shape,
        in Convex target,
        Vector3 direction,
        float length,
        float glancing,
        out Hit hit
    )
    {
        hit = default;
        var gap = this;
        double travelled = 0;
        for (int round = 0; ; round++)
        {
            double closing = -((Double3)gap.Normal).Dot(direction);
            if (closing <= glancing)
                return false;
            if (gap.IsClosed || round == MostRounds)
                break;
            if (travelled + (gap.Width - Touch) / closing > length)
                return false;

            travelled = Math.Min(travelled + (gap.Width - Touch / 2) / closing, length);
            var next = Between(shape, target, (Double3)direction * travelled);
            // Rounding may carry a long ray into the surface, where there is no normal to be had.
            gap =
                next.Normal == default
                    ? gap with
                    {
                        Width = 0,
                        Point = shape.Centre + direction * (float)travelled,
                    }
                    : next;
        }
        hit = new Hit(null, gap.Point, gap.Normal, (float)travelled);
        return true;
    }

    private static Simplex.Corner CornerToward(
        Double3 direction,
        in Convex shape,
        in Convex target,
        Double3 offset
    )
    {
        var onTarget = target.Farthest(-direction);
        return new Simplex.Corner(shape.Farthest(direction) + offset - onTarget, onTarget);
    }
}
