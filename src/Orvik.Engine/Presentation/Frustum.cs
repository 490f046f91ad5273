namespace Orvik.Engine.Presentation;

/// <summary>The part of the world that a projection shows.</summary>
public readonly struct Frustum(Matrix4x4 worldToClip)
{
    // Transposed, so that each row gives one clip coordinate of a point.
    private readonly Matrix4x4 rows = Matrix4x4.Transpose(worldToClip);

    /// <summary>Never false for a box that shows; may be true for one just outside a corner.</summary>
    public bool Touches(in Bounds bounds) =>
        Reaches(bounds, rows.W + rows.X)
        && Reaches(bounds, rows.W - rows.X)
        && Reaches(bounds, rows.W + rows.Y)
        && Reaches(bounds, rows.W - rows.Y)
        && Reaches(bounds, rows.W + rows.Z)
        && Reaches(bounds, rows.W - rows.Z);

    private static bool Reaches(in Bounds bounds, Vector4 plane)
    {
        var inward = plane.AsVector3();
        float reach = Vector3.Dot(Vector3.Abs(inward), bounds.Size * 0.5f);
        return Vector3.Dot(inward, bounds.Centre) + plane.W + reach >= 0;
    }
}
