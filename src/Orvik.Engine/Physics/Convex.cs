namespace Orvik.Engine.Physics;

/// <summary>
/// A convex shape in world space: a point, segment, box or triangle, thickened by a radius. Queries are
/// asked with these, and every collider is made of them.
/// </summary>
public readonly partial struct Convex
{
    // The corners of a triangle; for the other shapes, half-axes about the centre.
    private readonly Vector3 a;
    private readonly Vector3 b;
    private readonly Vector3 c;

    private Convex(Vector3 centre, Vector3 a, Vector3 b, Vector3 c, float radius, bool isTriangle = false)
    {
        (this.a, this.b, this.c) = (a, b, c);
        Centre = centre;
        Radius = MathF.Abs(radius);
        IsTriangle = isTriangle;
    }

    public Bounds Bounds =>
        IsTriangle
            ? Bounds.Of([a, b, c])
            : Bounds.Around(Centre, Vector3.Abs(a) + Vector3.Abs(b) + Vector3.Abs(c)).Grown(Radius);

    internal Vector3 Centre { get; }
    internal float Radius { get; }
    internal bool IsTriangle { get; }

    /// <summary>The unit normal of a triangle's front; zero for any other shape.</summary>
    internal Vector3 Front =>
        IsTriangle ? Vector3.Cross((b - a).Direction(), (c - a).Direction()).Direction() : default;

    public static Convex Point(Vector3 position) => Sphere(position, 0);

    public static Convex Sphere(Vector3 centre, float radius) =>
        new(centre, default, default, default, radius);

    /// <summary>A capsule between the centres of its two end spheres.</summary>
    public static Convex Capsule(Vector3 from, Vector3 to, float radius) =>
        new((from + to) / 2, (to - from) / 2, default, default, radius);

    public static Convex Box(Vector3 centre, Vector3 halfSize) => Box(centre, halfSize, Quaternion.Identity);

    public static Convex Box(Vector3 centre, Vector3 halfSize, Quaternion rotation) =>
        new(
            centre,
            rotation.Rotate(Vector3.UnitX) * halfSize.X,
            rotation.Rotate(Vector3.UnitY) * halfSize.Y,
            rotation.Rotate(Vector3.UnitZ) * halfSize.Z,
            0
        );

    /// <summary>A triangle whose corners run clockwise when seen from the front.</summary>
    internal static Convex Triangle(Vector3 a, Vector3 b, Vector3 c) =>
        new((a + b + c) / 3, a, b, c, 0, true);

    /// <summary>The same shape somewhere else. Triangles are scenery and are never moved.</summary>
    internal Convex MovedBy(Vector3 offset) => new(Centre + offset, a, b, c, Radius);

    /// <summary>The same outline with its edges rounded off by at least this radius.</summary>
    internal Convex Rounded(float radius)
    {
        return Radius >= radius ? this : new Convex(Centre, Shorten(a), Shorten(b), Shorten(c), radius);

        Vector3 Shorten(Vector3 halfAxis) => halfAxis.Approach(Vector3.Zero, radius);
    }

    /// <summary>Whether this is a ball or a capsule, whose core is the segment from the centre minus the half-axis to the centre plus it.</summary>
    internal bool IsBallOrCapsule(out Vector3 halfAxis)
    {
        halfAxis = a;
        return !IsTriangle && b == default && c == default;
    }

    /// <summary>The unit direction of one of a box's three axes; zero when it has no length.</summary>
    internal Vector3 Axis(int index) =>
        (
            index == 0 ? a
            : index == 1 ? b
            : c
        ).Direction();

    /// <summary>The point of the core, without the radius, that lies farthest along a direction.</summary>
    internal Double3 Farthest(Double3 direction)
    {
        double alongA = direction.Dot(a);
        double alongB = direction.Dot(b);
        double alongC = direction.Dot(c);
        if (IsTriangle)
            return alongA >= alongB && alongA >= alongC ? a
                : alongB >= alongC ? b
                : c;
        return (Double3)Centre + (alongA < 0 ? -a : a) + (alongB < 0 ? -b : b) + (alongC < 0 ? -c : c);
    }

    /// <summary>How far the shape reaches along a unit direction, measured from the world's origin.</summary>
    internal float Reach(Vector3 direction) => (float)Farthest(direction).Dot(direction) + Radius;
}
