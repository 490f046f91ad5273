namespace Orvik.Art.Meshes;

/// <summary>Lines through points of a plane, with x to the right and y up.</summary>
internal static class Outlines
{
    // Keeps the mitre of a needle-sharp corner within three times the distance shifted.
    private const float LeastMitre = 0.22f;

    public static Vector2[] Clockwise(Vector2[] corners)
    {
        float area = 0;
        for (int i = 0; i < corners.Length; i++)
            area += Vector2.Cross(corners[i], corners[(i + 1) % corners.Length]);
        return area > 0 ? [.. Enumerable.Reverse(corners)] : corners;
    }

    /// <summary>The parallel line to the right of this one, with mitred corners.</summary>
    public static Vector2[] Shifted(Vector2[] points, float distance, bool closed)
    {
        int count = points.Length;
        var shifted = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var before = RightOf(closed ? (i + count - 1) % count : Math.Max(i - 1, 0));
            var after = RightOf(closed ? i : Math.Min(i, count - 2));
            float mitre = MathF.Max(1 + Vector2.Dot(before, after), LeastMitre);
            shifted[i] = points[i] + (before + after) * distance / mitre;
        }
        return shifted;

        Vector2 RightOf(int leg)
        {
            var along = points[(leg + 1) % count] - points[leg];
            return along.IsZero() ? Vector2.Zero : Vector2.Normalize(new Vector2(along.Y, -along.X));
        }
    }
}
