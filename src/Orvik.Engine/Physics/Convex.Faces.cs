namespace Orvik.Engine.Physics;

public readonly partial struct Convex
{
    internal const int MostFaces = 2 + Rings * FacesInRing;

    private const int Rings = 5;
    private const int FacesInRing = 12;

    /// <summary>
    /// Writes outward planes that enclose the shape and returns their number. They are exact for a box or a
    /// triangle, and a close facetted fit for a sphere or a capsule.
    /// </summary>
    internal int Enclose(Span<Plane> faces)
    {
        if (Radius > 0)
            return EncloseRound(faces);

        var front = Front;
        ReadOnlySpan<Vector3> normals = IsTriangle
            ?
            [
                front,
                -front,
                Vector3.Cross(b - a, front),
                Vector3.Cross(c - b, front),
                Vector3.Cross(a - c, front),
            ]
            :
            [
                Across(a, b, c),
                -Across(a, b, c),
                Across(b, c, a),
                -Across(b, c, a),
                Across(c, a, b),
                -Across(c, a, b),
            ];
        for (int i = 0; i < normals.Length; i++)
            faces[i] = Facing(normals[i].Direction());
        return normals.Length;

        // A box with no thickness still has faces.
        static Vector3 Across(Vector3 axis, Vector3 one, Vector3 other) =>
            axis.IsZero() ? Vector3.Cross(one, other) : axis;
    }

    private int EncloseRound(Span<Plane> faces)
    {
        var pole = a.IsZero() ? Directions.Up : a.Direction();
        var frame = Rotations.Facing(pole);
        int count = 0;
        faces[count++] = Facing(pole);
        faces[count++] = Facing(-pole);
        for (int ring = 1; ring <= Rings; ring++)
        {
            var (outward, along) = float.SinCosPi((float)ring / (Rings + 1));
            for (int i = 0; i < FacesInRing; i++)
            {
                var (sine, cosine) = float.SinCosPi(2f * i / FacesInRing);
                faces[count++] = Facing(frame.Rotate(new Vector3(sine * outward, cosine * outward, along)));
            }
        }
        return count;
    }

    private Plane Facing(Vector3 normal) => new(normal, -Reach(normal));
}
