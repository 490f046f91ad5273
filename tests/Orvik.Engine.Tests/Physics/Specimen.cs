/*
 * Random boxes, spheres, capsules and triangles with a slow reference answer for the distance
 * between them or to a point. A shape is a core, either a box of HalfSize or a triangle, grown by
 * Radius; a sphere's core is a point and a capsule's a line along y. Generate makes a shape, and
 * ToConvex or AddTo hands the same shape to the engine. DistanceTo then gives the figure to
 * compare with, by searching along the core's edges and taking off the radii.
 */
using Orvik.Engine.Physics;
using Orvik.Engine.Presentation;

namespace Orvik.Engine.Tests.Physics;

/// <summary>
/// A generated shape that measures distances by brute force, sharing nothing with the engine's method: the
/// nearest points of two convex cores include one on an edge, and along an edge the distance has one minimum.
/// </summary>
internal sealed record Specimen(
    Vector3 Centre,
    Quaternion Rotation,
    Vector3 HalfSize,
    float Radius,
    Vector3[]? Triangle = null
)
{
    /// <summary>
    /// True for triangles too, and for a sphere or capsule whose rounded radius came out as 0,
    /// which then counts as a box without thickness.
    /// </summary>
    private bool IsBox => Radius == 0;

    /// <summary>
    /// Half of the specimens are square to the axes with sizes and places in quarter metres, so that faces lie
    /// flush, edges run parallel, shapes just touch and sides have no length.
    /// </summary>
    public static Specimen Generate(Random random, bool isSquare, bool mayBeTriangle)
    {
        // Rounding works on quarters: 0.6 becomes 2.4, then 2, then 0.5.
        Vector3 Vector(float reach) =>
            isSquare ? Vector3.Round(random.Within(reach) * 4) / 4 : random.Within(reach);

        var rotation = isSquare ? Quaternion.Identity : Rotations.FromEuler(random.Within(180));
        var (centre, half) = (Vector(1.5f), Vector3.Abs(Vector(1)));
        // Without triangles, case 3 is a bare point; with them it is a box of up to twice the
        // usual size. The last case is reached only when five kinds are drawn.
        return random.Next(mayBeTriangle ? 5 : 4) switch
        {
            0 => new(centre, rotation, half, 0),
            1 => new(centre, rotation, default, half.X),
            2 => new(centre, rotation, new(0, half.Y, 0), half.X),
            3 => new(centre, rotation, mayBeTriangle ? half * 2 : default, 0),
            _ => new(centre, rotation, default, 0, [Vector(2), Vector(2), Vector(2)]),
        };
    }

    /// <summary>
    /// Finds the least value on 0 to 1 of a function with a single minimum. Each round keeps 0.6 of
    /// the range, so 26 rounds narrow it to about 0.000002.
    /// </summary>
    public static float Least(Func<float, float> convex)
    {
        var (low, high) = (0f, 1f);
        for (int i = 0; i < 26; i++)
        {
            // If the left sample is lower, the minimum cannot lie beyond the right one, and the
            // other way round. On a tie it lies between them, which the kept part still covers.
            var (left, right) = (float.Lerp(low, high, 0.4f), float.Lerp(low, high, 0.6f));
            (low, high) = convex(left) < convex(right) ? (low, right) : (left, high);
        }
        return convex(low);
    }

    /// <summary>
    /// Triangle is not looked at, so this suits only specimens generated without triangles.
    /// </summary>
    public Convex ToConvex()
    {
        var toEnd = Rotation.Rotate(HalfSize);
        return IsBox
            ? Convex.Box(Centre, HalfSize, Rotation)
            : Convex.Capsule(Centre - toEnd, Centre + toEnd, Radius);
    }

    public Collider AddTo(World world)
    {
        // This test must come first, because IsBox also holds for a triangle. The second, reversed
        // winding gives the face a front on both sides.
        if (Triangle is not null)
            return world.Place<MeshCollider>(
                Centre,
                both => both.Mesh = new Mesh(Triangle, [0, 1, 2, 0, 2, 1]),
                Rotation
            );
        if (IsBox)
            return world.Box(Centre, HalfSize * 2, Rotation);
        if (HalfSize == default)
            return world.Place<SphereCollider>(Centre, sphere => sphere.Radius = Radius);
        // Height includes the round ends: a half length of 0.5 with a radius of 0.25 makes 1.5.
        return world.Place<CapsuleCollider>(
            Centre,
            capsule => (capsule.Radius, capsule.Height) = (Radius, 2 * (HalfSize.Y + Radius)),
            Rotation
        );
    }

    /// <summary>
    /// Both directions are needed, as the nearest edge may belong to either shape. Cores that
    /// overlap measure 0, so the result goes no lower than minus the two radii and is no measure of
    /// depth.
    /// </summary>
    public float DistanceTo(Specimen other) =>
        MathF.Min(EdgesTo(other), other.EdgesTo(this)) - Radius - other.Radius;

    public float DistanceTo(Vector3 point) => CoreDistanceTo(point) - Radius;

    private float EdgesTo(Specimen other) =>
        Edges()
            .Min(edge =>
                Least(share =>
                    other.CoreDistanceTo(Centre + Rotation.Rotate(Vector3.Lerp(edge.From, edge.To, share)))
                )
            );

    private IEnumerable<(Vector3 From, Vector3 To)> Edges()
    {
        if (Triangle is [var a, var b, var c])
            return [(a, b), (b, c), (c, a)];

        // Maps bits to signs, so corner 5 is (+, -, +) times HalfSize.
        Vector3 Corner(int i) => HalfSize * new Vector3((i & 1) * 2 - 1, (i & 2) - 1, (i & 4) / 2 - 1);
        int[] sides = [1, 2, 4];
        // Joining a corner only to those with one more bit set lists each of the twelve edges
        // once. Distinct drops the repeats of flat cores: a capsule keeps its axis and two end
        // points.
        return Enumerable
            .Range(0, 8)
            .SelectMany(i =>
                sides.Where(side => (i & side) == 0).Select(side => (Corner(i), Corner(i | side)))
            )
            .Distinct();
    }

    private float CoreDistanceTo(Vector3 point)
    {
        point = Rotation.Unrotate(point - Centre);
        if (Triangle is not [var a, var b, var c])
            return Vector3.Distance(point, Vector3.Clamp(point, -HalfSize, HalfSize));

        var normal = Vector3.Cross(b - a, c - a).Direction();
        // A point above the face is measured to the plane, others to the nearest edge. For a
        // triangle without area the three signed products add up to 0, so they cannot all be
        // positive and the edges answer.
        return IsLeftOf(a, b) && IsLeftOf(b, c) && IsLeftOf(c, a)
            ? MathF.Abs(Vector3.Dot(point - a, normal))
            : MathF.Min(ToEdge(a, b), MathF.Min(ToEdge(b, c), ToEdge(c, a)));

        bool IsLeftOf(Vector3 from, Vector3 to) =>
            Vector3.Dot(Vector3.Cross(to - from, point - from), normal) > 0;

        float ToEdge(Vector3 from, Vector3 to)
        {
            // An edge without length would divide 0 by 0.
            float share = from == to ? 0 : Vector3.Dot(point - from, to - from) / (to - from).LengthSquared();
            return Vector3.Distance(point, Vector3.Lerp(from, to, Scalars.Clamp01(share)));
        }
    }
}
