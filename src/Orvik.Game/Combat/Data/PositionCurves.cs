namespace Orvik_CombatSystem;

/// <summary>Where a clip has carried its root, over the clip's time in seconds.</summary>
public sealed class PositionCurves
{
    private static readonly Curve Still = new();

    public Curve CurveX = Still;
    public Curve CurveY = Still;
    public Curve CurveZ = Still;

    internal bool IsEmpty => CurveX == Still && CurveY == Still && CurveZ == Still;

    /// <summary>Reads the curves off the clip, so that nobody has to write them out.</summary>
    public static PositionCurves Of(Clip clip)
    {
        int steps = (int)MathF.Ceiling(clip.Length * clip.FrameRate);
        float[] times = [.. Enumerable.Range(0, steps + 1).Select(step => clip.Length * step / steps)];
        return new PositionCurves
        {
            CurveX = Along(0),
            CurveY = Along(1),
            CurveZ = Along(2),
        };

        Curve Along(int axis) =>
            Curve.Through([
                .. times.Select(time => new[] { time, clip.RootMotionBetween(0, time).Travel[axis] }),
            ]);
    }

    public Vector3 GetPositionAtTime(float time) => new(CurveX.At(time), CurveY.At(time), CurveZ.At(time));
}
