namespace Orvik.Engine.Animation;

/// <summary>
/// Points in a plane, or on a line, joined into triangles and segments. A place among them is made up exactly
/// of at most three, so gaits that are placed at their velocities blend to the velocity that is asked for.
/// </summary>
internal sealed class BlendSpace
{
    private const float Slack = 1e-6f;

    private readonly Vector2[] points;
    private readonly (int A, int B, int C)[] triangles;
    private readonly (int A, int B)[] edges;

    public BlendSpace(Vector2[] points)
    {
        this.points = points;
        var indices = Enumerable.Range(0, points.Length);
        triangles =
        [
            .. from a in indices
            from b in indices.Skip(a + 1)
            from c in indices.Skip(b + 1)
            where IsDelaunay(a, b, c)
            select (a, b, c),
        ];

        int[] inLine = [.. indices.OrderBy(i => points[i].X).ThenBy(i => points[i].Y)];
        edges =
            triangles.Length == 0
                ? [.. inLine.Zip(inLine.Skip(1))]
                : [.. triangles.SelectMany(t => new[] { (t.A, t.B), (t.B, t.C), (t.A, t.C) }).Distinct()];
    }

    /// <summary>Three points and their shares. A place outside counts as the nearest one on the rim.</summary>
    public (int A, int B, int C, Vector3 Shares) Locate(Vector2 place)
    {
        foreach (var (a, b, c) in triangles)
        {
            var shares = SharesOf(place, a, b, c);
            if (Vector3.GreaterThanOrEqualAll(shares, Vector3.Zero))
                return (a, b, c, shares);
        }

        var nearest = (0, 0, 0, Vector3.UnitX);
        float least = float.PositiveInfinity;
        foreach (var (a, b) in edges)
        {
            var edge = points[b] - points[a];
            float along = Scalars.Clamp01(Vector2.Dot(place - points[a], edge) / edge.LengthSquared());
            float distance = Vector2.DistanceSquared(place, points[a] + edge * along);
            if (distance < least)
                (least, nearest) = (distance, (a, b, b, new Vector3(1 - along, along, 0)));
        }
        return nearest;
    }

    // Lifted onto a bowl, a triangle belongs to the triangulation when no point lies below its plane.
    private bool IsDelaunay(int a, int b, int c)
    {
        if (MathF.Abs(Area(points[a], points[b], points[c])) < Slack)
            return false;

        var heights = new Vector3(Lift(a), Lift(b), Lift(c));
        for (int i = 0; i < points.Length; i++)
        {
            if (i != a && i != b && i != c && Lift(i) < Vector3.Dot(SharesOf(points[i], a, b, c), heights))
                return false;
        }
        return true;
    }

    // Rings and grids put four points on one circle. A slightly uneven bowl settles which diagonal joins them.
    private float Lift(int point) => points[point].LengthSquared() * (1 + 1e-3f * MathF.Sin(point * point));

    private Vector3 SharesOf(Vector2 place, int a, int b, int c) =>
        new Vector3(
            Area(place, points[b], points[c]),
            Area(points[a], place, points[c]),
            Area(points[a], points[b], place)
        ) / Area(points[a], points[b], points[c]);

    private static float Area(Vector2 a, Vector2 b, Vector2 c) => Vector2.Cross(b - a, c - a);
}
