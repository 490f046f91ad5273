namespace Orvik.Engine.Maths;

/// <summary>A point of a <see cref="Curve"/> with the slopes at which the curve arrives and leaves.</summary>
public readonly record struct CurveKey(float Time, float Value, float SlopeIn, float SlopeOut);

/// <summary>
/// A value over time: cubic between its keys and level beyond them. Content writes a list of
/// <c>[time, value]</c> keys, joined by straight lines, or of <c>[time, value, slope in, slope out]</c>.
/// </summary>
public sealed class Curve(params CurveKey[] keys)
{
    public static Curve Line(float startTime, float startValue, float endTime, float endValue) =>
        Through([
            [startTime, startValue],
            [endTime, endValue],
        ]);

    [Shorthand]
    public static Curve Through(float[][] points)
    {
        if (points.Any(point => point.Length is not (2 or 4)))
            throw new ContentException("a key is [time, value] or [time, value, slope in, slope out]");
        if (points.Zip(points.Skip(1)).Any(pair => pair.First[0] >= pair.Second[0]))
            throw new ContentException("the times of the keys must rise");

        return new Curve([.. points.Select(KeyAt)]);

        CurveKey KeyAt(float[] point, int index) =>
            point.Length == 4
                ? new CurveKey(point[0], point[1], point[2], point[3])
                : new CurveKey(point[0], point[1], SlopeAfter(index - 1), SlopeAfter(index));

        float SlopeAfter(int index) =>
            index < 0 || index + 1 >= points.Length
                ? 0
                : (points[index + 1][1] - points[index][1]) / (points[index + 1][0] - points[index][0]);
    }

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float At(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;

        for (int i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
                return Between(keys[i - 1], keys[i], time);
        }
        return keys[^1].Value;
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1 - t;
        return from.Value
            + (to.Value - from.Value) * t * t * (3 - 2 * t)
            + span * t * rest * (from.SlopeOut * rest - to.SlopeIn * t);
    }
}
