namespace Orvik.Engine.Maths;

public static class Scalars
{
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Interpolates, with the share limited to 0..1.</summary>
    public static float Mix(float from, float to, float share) => from + (to - from) * Clamp01(share);

    /// <summary>How much of a duration has passed, 0..1. A duration of nothing is over at once.</summary>
    public static float Progress(float elapsed, float duration) =>
        duration > 0 ? Clamp01(elapsed / duration) : 1;

    /// <summary>Steps toward a goal without passing it.</summary>
    public static float Approach(float value, float goal, float step) =>
        MathF.Abs(goal - value) <= step ? goal : value + MathF.CopySign(step, goal - value);

    /// <summary>Eases a share of 0..1 in and out.</summary>
    public static float Ease(float share)
    {
        share = Clamp01(share);
        return share * share * (3 - 2 * share);
    }
}
