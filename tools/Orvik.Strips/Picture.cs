/*
 * Rasterises triangles and text into a grid finer than the saved image, and averages it down on
 * saving. Triangle tests and updates a depth for each sample, while Text and Paste write colour
 * alone and so cover whatever is there. Triangle and Text both walk the samples of a bounding box
 * from SamplesWithin and decide for each whether it is inside. Save ends the path by averaging,
 * converting to bytes and exporting.
 */
namespace Orvik.Strips;

/// <summary>
/// Pixels to draw on, with a depth for each. Coordinates are pixels of the saved file, y down; it is drawn
/// finer than that and averaged, which smooths the edges.
/// </summary>
internal sealed class Picture(int width, int height, Colour background)
{
    private const int Fineness = 2;

    private readonly int stride = width * Fineness;
    private readonly Vector3[] pixels = Filled(width * height, background.ToVector().AsVector3());
    private readonly float[] depths = Filled(width * height, float.MaxValue);

    public int Width => width;
    public int Height => height;

    /// <summary>Fills a triangle where it is nearer, by z, than what is there.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Colour colour)
    {
        var scale = new Vector3(Fineness, Fineness, 1);
        (a, b, c) = (a * scale, b * scale, c * scale);
        // Twice the signed area, in fine pixels. Dividing by it below makes the shares positive
        // inside for either winding, and the check that follows keeps the divisor from being zero.
        float area = Side(a, b, c);
        if (MathF.Abs(area) < Vectors.Tiny)
            return;

        var paint = colour.ToVector().AsVector3();
        var (min, max) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        foreach (var (index, point) in SamplesWithin(min.AsVector2(), max.AsVector2()))
        {
            // The weights of a, b and c at this sample, which add up to 1. For corners (0,0),
            // (4,0), (0,4) and the sample (0.5,0.5) the area is 16 and the shares are 0.75, 0.125
            // and 0.125.
            var shares = new Vector3(Side(b, c, point), Side(c, a, point), Side(a, b, point)) / area;
            float depth = Vector3.Dot(shares, new Vector3(a.Z, b.Z, c.Z));
            // The small tolerance keeps rounding from leaving gaps along shared edges. At equal
            // depth the earlier triangle stays.
            if (Vector3.GreaterThanOrEqualAll(shares, new Vector3(-1e-5f)) && depth < depths[index])
                (pixels[index], depths[index]) = (paint, depth);
        }
    }

    /// <summary>Writes one line from the left end of its baseline, with the size of an em in pixels.</summary>
    public void Text(Font font, string text, Vector2 pen, float size, Colour colour)
    {
        var paint = colour.ToVector().AsVector3();
        foreach (var glyph in text.Select(font.GlyphOf))
        {
            // Glyph boxes have y up and the picture has y down, so the top comes from Max.Y.
            var min = (pen + new Vector2(glyph.Min.X, -glyph.Max.Y) * size) * Fineness;
            var max = (pen + new Vector2(glyph.Max.X, -glyph.Min.Y) * size) * Fineness;
            foreach (var (index, point) in SamplesWithin(min, max))
            {
                var share = (point.AsVector2() - min) / (max - min);
                var texel = Vector2.Lerp(glyph.AtlasMin, glyph.AtlasMax, share);
                // The box is walked in whole samples and can reach past the glyph, where a lookup
                // would read its neighbour in the atlas. A glyph of no width divides by zero, and
                // the resulting NaN or infinity fails here too.
                bool isInCell = share is { X: >= 0 and < 1, Y: >= 0 and < 1 };
                if (isInCell && font.Distances[(int)texel.Y * font.AtlasWidth + (int)texel.X] >= 128)
                    pixels[index] = paint;
            }
            pen.X += glyph.Advance * size;
        }
    }

    /// <summary>Copies a smaller picture into this one, with its top left corner at a pixel.</summary>
    public void Paste(Picture part, int left, int top)
    {
        // Nothing is clipped, so the part must fit: a row too wide would run on into the next one.
        // Depths stay as they were.
        for (int row = 0; row < part.Height * Fineness; row++)
        {
            int start = (top * Fineness + row) * stride + left * Fineness;
            Array.Copy(part.pixels, row * part.stride, pixels, start, part.stride);
        }
    }

    /// <exception cref="IOException">The file could not be written.</exception>
    public unsafe void Save(string path)
    {
        var bytes = new byte[width * height * 3];
        for (int pixel = 0; pixel < width * height; pixel++)
        {
            var colour = Average(pixel % width, pixel / width);
            // The cast rounds down, so 0.5 becomes 127.
            for (int channel = 0; channel < 3; channel++)
                bytes[pixel * 3 + channel] = (byte)(Scalars.Clamp01(colour[channel]) * 255);
        }

        // The array is pinned because the native export reads it through a raw pointer, and the
        // collector must not move it meanwhile.
        fixed (byte* data = bytes)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8,
            };
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
            if (!Raylib_cs.Raylib.ExportImage(image, path))
                throw new IOException($"cannot write '{path}'");
        }
    }

    private Vector3 Average(int x, int y)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < Fineness * Fineness; i++)
            sum += pixels[(y * Fineness + i / Fineness) * stride + x * Fineness + i % Fineness];
        return sum / (Fineness * Fineness);
    }

    /// <summary>
    /// Clamps the box to the grid and yields sample centres. Truncation can include samples just
    /// outside the box, so callers must test each one.
    /// </summary>
    private IEnumerable<(int Index, Vector3 Point)> SamplesWithin(Vector2 min, Vector2 max)
    {
        int right = Math.Min((int)max.X, stride - 1);
        int bottom = Math.Min((int)max.Y, height * Fineness - 1);
        for (int y = Math.Max((int)min.Y, 0); y <= bottom; y++)
        {
            for (int x = Math.Max((int)min.X, 0); x <= right; x++)
                yield return (y * stride + x, new Vector3(x + 0.5f, y + 0.5f, 0));
        }
    }

    private static float Side(Vector3 from, Vector3 to, Vector3 point) =>
        (to.X - from.X) * (point.Y - from.Y) - (to.Y - from.Y) * (point.X - from.X);

    private static T[] Filled<T>(int count, T value) =>
        [.. Enumerable.Repeat(value, count * Fineness * Fineness)];
}
