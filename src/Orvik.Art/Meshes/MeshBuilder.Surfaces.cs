namespace Orvik.Art.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A surface through rows of points, all of one length. Seen from the front, a row runs to the right and the
    /// next row lies above it. Uvs are metres along the first row and up the first column.
    /// </summary>
    public void Grid(IReadOnlyList<Vector3[]> rows, bool closed = false)
    {
        int first = vertices.Count;
        int width = rows[0].Length;
        float up = 0;
        for (int row = 0; row < rows.Count; row++)
        {
            float along = 0;
            up += Vector3.Distance(rows[row][0], rows[Math.Max(row - 1, 0)][0]);
            for (int column = 0; column < width; column++)
            {
                along += Vector3.Distance(rows[0][column], rows[0][Math.Max(column - 1, 0)]);
                Add(rows[row][column], new Vector2(along, up));
            }
        }
        Stitch(first, rows.Count, width, closed);
    }

    /// <summary>Joins vertices that were added row after row, in the order of a <see cref="Grid"/>.</summary>
    public void Stitch(int first, int rows, int width, bool closed = false)
    {
        for (int low = first; low < first + (rows - 1) * width; low += width)
        {
            for (int column = 0; column < (closed ? width : width - 1); column++)
            {
                int next = (column + 1) % width;
                Quad(low + column, low + width + column, low + width + next, low + next);
            }
        }
    }

    /// <summary>A closed body through rings that run anticlockwise seen from the last one.</summary>
    public void Loft(IReadOnlyList<Vector3[]> rings)
    {
        int first = vertices.Count;
        int width = rings[0].Length;
        Grid(rings, closed: true);
        int last = vertices.Count - width;
        for (int i = 2; i < width; i++)
        {
            Triangle(first, first + i - 1, first + i);
            Triangle(last, last + i, last + i - 1);
        }
    }

    /// <summary>
    /// Draws a profile along a path, with mitred corners. The profile gives
    /// distances to the right of the path and heights, and runs anticlockwise seen from the start.
    /// </summary>
    public void Sweep(Vector3[] path, Vector2[] profile, bool closed)
    {
        var plan = Array.ConvertAll(path, point => new Vector2(point.X, point.Z));
        var lines = Array.ConvertAll(profile, point => Outlines.Shifted(plan, point.X, closed));
        for (int leg = 0; leg < (closed ? path.Length : path.Length - 1); leg++)
        {
            int next = (leg + 1) % path.Length;
            var heading = (path[next] - path[leg]).Direction();
            int first = vertices.Count;
            float round = 0;
            for (int row = 0; row < profile.Length; row++)
            {
                round += Vector2.Distance(profile[row], profile[Math.Max(row - 1, 0)]);
                foreach (var point in (ReadOnlySpan<Vector3>)[Corner(row, leg), Corner(row, next)])
                    Add(point, new Vector2(Vector3.Dot(point, heading), round));
            }
            Stitch(first, profile.Length, width: 2);
        }

        if (closed)
            return;
        Polygon([.. profile.Select((_, row) => Corner(row, 0)).Reverse()]);
        Polygon([.. profile.Select((_, row) => Corner(row, path.Length - 1))]);

        Vector3 Corner(int row, int at) =>
            new(lines[row][at].X, path[at].Y + profile[row].Y, lines[row][at].Y);
    }

    /// <summary>A flat polygon without holes, convex or not, its corners clockwise seen from the front.</summary>
    public void Polygon(IReadOnlyList<Vector3> corners)
    {
        var normal = Vector3.Zero;
        for (int i = 2; i < corners.Count; i++)
            normal += Vector3.Cross(corners[i - 1] - corners[0], corners[i] - corners[0]);

        int first = vertices.Count;
        foreach (var corner in corners)
            Add(corner);

        // Cuts off one ear after another. An outline that crosses itself runs out of ears and stays open.
        List<int> left = [.. Enumerable.Range(0, corners.Count)];
        for (int at = 0, misses = 0; left.Count >= 3 && misses < left.Count; at = (at + 1) % left.Count)
        {
            var (a, b, c) = (left[(at + left.Count - 1) % left.Count], left[at], left[(at + 1) % left.Count]);
            if (Turn(a, b, c) < 0 || left.Exists(other => IsInside(other, a, b, c)))
            {
                misses++;
                continue;
            }
            Triangle(first + a, first + b, first + c);
            left.RemoveAt(at);
            misses = 0;
        }

        float Turn(int a, int b, int c) =>
            Vector3.Dot(Vector3.Cross(corners[b] - corners[a], corners[c] - corners[a]), normal);

        bool IsInside(int point, int a, int b, int c) =>
            point != a
            && point != b
            && point != c
            && Turn(a, b, point) >= 0
            && Turn(b, c, point) >= 0
            && Turn(c, a, point) >= 0;
    }

    /// <summary>A flat panel from a corner, whole or cut into cells of about the given size.</summary>
    public void Panel(Vector3 corner, Vector3 right, Vector3 up, float cell = 0)
    {
        int columns = Cuts(right.Length(), cell);
        int rows = Cuts(up.Length(), cell);
        int first = vertices.Count;
        var (across, along) = (right.Direction(), up.Direction());
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
            {
                var point = corner + right * column / columns + up * row / rows;
                Add(point, new Vector2(Vector3.Dot(point, across), Vector3.Dot(point, along)));
            }
        }
        Stitch(first, rows + 1, columns + 1);
    }

    /// <summary>Into how many pieces of about the given length a span divides; at least one.</summary>
    public static int Cuts(float span, float piece) =>
        piece > 0 ? (int)Math.Clamp(MathF.Round(span / piece), 1, 1000) : 1;
}
