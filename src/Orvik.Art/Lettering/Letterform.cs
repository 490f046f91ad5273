using System.Globalization;

namespace Orvik.Art.Lettering;

/// <summary>
/// The path of the pen's centre through one character, in hundredths of an em, y up from the baseline.
/// Content writes strokes with <c>|</c> between them. A stroke joins up its steps, each a point <c>x,y</c>,
/// an ellipse <c>x,y:radius x,radius y</c>, or an arc of one with <c>:from,to</c> in degrees, anticlockwise
/// from the right. A stroke of one point is a dot.
/// </summary>
public sealed class Letterform
{
    private const float DegreesPerLine = 9;
    private const float FarthestCoordinate = 400;

    private Letterform(List<Vector2[]> strokes)
    {
        Strokes = strokes;
        (Min, Max) = (strokes[0][0], strokes[0][0]);
        foreach (var stroke in strokes)
        {
            foreach (var point in stroke)
                (Min, Max) = (Vector2.Min(Min, point), Vector2.Max(Max, point));
        }
    }

    internal List<Vector2[]> Strokes { get; }
    internal Vector2 Min { get; }
    internal Vector2 Max { get; }

    [Shorthand]
    public static Letterform Parse(string text) => new([.. text.Split('|').Select(ParseStroke)]);

    /// <summary>
    /// How far the path lies, on average, inside its left and its right limit between two heights. The eye
    /// counts only the mouth of a hollow as space between letters, so no depth counts for more than the given one.
    /// </summary>
    internal (float Left, float Right) Hollows(float bottom, float top, float deepest)
    {
        const int Rows = 16;
        float rowHeight = (top - bottom) / Rows;
        var (left, right) = (0f, 0f);
        for (int row = 0; row < Rows; row++)
        {
            var (least, most) = ReachAt(bottom + (row + 0.5f) * rowHeight, rowHeight);
            left += MathF.Min(least - Min.X, deepest);
            right += MathF.Min(Max.X - most, deepest);
        }
        return (left / Rows, right / Rows);
    }

    private (float Least, float Most) ReachAt(float height, float tolerance)
    {
        var (least, most) = (Max.X, Min.X);
        foreach (var stroke in Strokes)
        {
            for (int i = 0; i < stroke.Length; i++)
            {
                var (point, other) = (stroke[i], stroke[Math.Max(i - 1, 0)]);
                if ((point.Y < height) != (other.Y < height))
                    point = Vector2.Lerp(point, other, (height - point.Y) / (other.Y - point.Y));
                if (MathF.Abs(point.Y - height) <= tolerance)
                    (least, most) = (MathF.Min(least, point.X), MathF.Max(most, point.X));
            }
        }
        return (least, most);
    }

    private static Vector2[] ParseStroke(string stroke)
    {
        var points = new List<Vector2>();
        foreach (string step in stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            points.AddRange(
                Array.ConvertAll(step.Split(':'), ParsePair) switch
                {
                    [var point] => [point],
                    [var centre, var radii] => Arc(centre, radii, 0, 360),
                    [var centre, var radii, var angles] => Arc(centre, radii, angles.X, angles.Y),
                    _ => throw new ContentException($"'{step}' is not a point, an ellipse or an arc"),
                }
            );
        }
        return points.Count > 0 ? [.. points] : throw new ContentException("a stroke is empty");
    }

    private static Vector2[] Arc(Vector2 centre, Vector2 radii, float from, float to)
    {
        var points = new Vector2[2 + (int)(MathF.Abs(to - from) / DegreesPerLine)];
        for (int i = 0; i < points.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(float.Lerp(from, to, i / (points.Length - 1f)) * Angles.ToRadians);
            points[i] = centre + radii * new Vector2(cos, sin);
        }
        return points;
    }

    private static Vector2 ParsePair(string pair) =>
        pair.Split(',') is [var x, var y]
            ? new Vector2(ParseNumber(x), ParseNumber(y))
            : throw new ContentException($"'{pair}' is not a pair of numbers");

    private static float ParseNumber(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out float value)
        && MathF.Abs(value) <= FarthestCoordinate
            ? value
            : throw new ContentException($"'{text}' is not a number within {FarthestCoordinate} of 0");
}
