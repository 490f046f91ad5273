namespace Orvik.Engine.Physics;

/// <summary>
/// The working state of <see cref="Gap"/>'s search: up to three corners of the difference of two shapes,
/// and the point between them that is nearest to the origin.
/// </summary>
internal struct Simplex
{
    private Corner first;
    private Corner second;
    private Corner third;
    private int count;

    public Simplex(in Corner corner) => (first, Nearest, count) = (corner, corner, 1);

    public Corner Nearest { get; private set; }

    private readonly double DistanceSquared => Nearest.Difference.LengthSquared;

    /// <summary>Takes in a corner that lies nearer the origin, and drops those that no longer matter.</summary>
    public readonly Simplex With(in Corner added)
    {
        if (count == 1)
            return OnEdge(added, first);
        if (count == 2)
            return OnFace(added, first, second);
        if (Encloses(added.Difference))
            return new Simplex(default);

        var nearer = Nearer(OnFace(added, first, second), OnFace(added, second, third));
        return Nearer(nearer, OnFace(added, third, first));
    }

    private readonly bool Encloses(Double3 d)
    {
        var (a, b, c) = (first.Difference, second.Difference, third.Difference);
        var (ab, cd) = (a.Cross(b), c.Cross(d));
        var (va, vb, vc, vd) = (b.Dot(cd), -a.Dot(cd), d.Dot(ab), -c.Dot(ab));

        // In a flat tetrahedron the signs are only rounding noise; its faces give the answer instead.
        double volume = va + vb + vc + vd;
        double size = (a - d).LengthSquared * (b - d).LengthSquared * (c - d).LengthSquared;
        return volume * volume > 1e-20 * size
            && va * volume >= 0
            && vb * volume >= 0
            && vc * volume >= 0
            && vd * volume >= 0;
    }

    private static Simplex Nearer(in Simplex one, in Simplex other) =>
        one.DistanceSquared <= other.DistanceSquared ? one : other;

    private static Simplex OnEdge(in Corner a, in Corner b)
    {
        var edge = b.Difference - a.Difference;
        double along = -a.Difference.Dot(edge);
        if (along <= 0)
            return new Simplex(a);
        if (along >= edge.LengthSquared)
            return new Simplex(b);

        double share = along / edge.LengthSquared;
        return new Simplex(a)
        {
            second = b,
            count = 2,
            Nearest = new Corner(a.Difference + edge * share, a.OnTarget + (b.OnTarget - a.OnTarget) * share),
        };
    }

    private static Simplex OnFace(in Corner added, in Corner b, in Corner c)
    {
        var toB = b.Difference - added.Difference;
        var toC = c.Difference - added.Difference;
        var normal = toB.Cross(toC);
        double area = normal.LengthSquared;
        double shareB = toC.Cross(added.Difference).Dot(normal) / area;
        double shareC = added.Difference.Cross(toB).Dot(normal) / area;
        bool hasArea = area > 1e-20 * toB.LengthSquared * toC.LengthSquared;
        if (!hasArea || shareB < 0 || shareC < 0 || shareB + shareC > 1)
            return Nearer(OnEdge(added, b), OnEdge(added, c));

        return new Simplex(added)
        {
            second = b,
            third = c,
            count = 3,
            Nearest = new Corner(
                normal * (normal.Dot(added.Difference) / area),
                added.OnTarget * (1 - shareB - shareC) + b.OnTarget * shareB + c.OnTarget * shareC
            ),
        };
    }

    /// <summary>A point of one shape less a point of the other, and that second point.</summary>
    internal readonly record struct Corner(Double3 Difference, Double3 OnTarget);
}
