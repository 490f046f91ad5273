namespace Orvik.Engine.Maths;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Centre => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Bounds Around(Vector3 centre, Vector3 halfSize) =>
        new(centre - halfSize, centre + halfSize);

    /// <summary>The smallest box that holds the points; of no size when there are none.</summary>
    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        var bounds = points.IsEmpty ? default : new Bounds(points[0], points[0]);
        foreach (var point in points)
            bounds = bounds.Including(new Bounds(point, point));
        return bounds;
    }

    public Bounds Including(in Bounds other) =>
        new(Vector3.MinNative(Min, other.Min), Vector3.MaxNative(Max, other.Max));

    public Bounds Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public bool Touches(in Bounds other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    /// <summary>The world box around this one when it is given in a placement's local space.</summary>
    public Bounds PlacedAt(in Placement placement)
    {
        var half = Size * 0.5f * placement.Scale;
        var reach =
            Vector3.Abs(placement.Rotation.Rotate(Vector3.UnitX * half.X))
            + Vector3.Abs(placement.Rotation.Rotate(Vector3.UnitY * half.Y))
            + Vector3.Abs(placement.Rotation.Rotate(Vector3.UnitZ * half.Z));
        return Around(placement.PointToWorld(Centre), reach);
    }
}
