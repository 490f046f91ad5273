namespace Orvik.Art.Sounds;

/// <summary>A frequency that holds, or glides through evenly timed values. Content writes a number or a list.</summary>
public sealed class Sweep
{
    private readonly float[] stops;

    private Sweep(float[] stops) => this.stops = stops;

    [Shorthand]
    public static Sweep Steady(float hz) => Through([hz]);

    [Shorthand]
    public static Sweep Through(float[] hz) =>
        hz.Length > 0 && hz.All(stop => stop > 0)
            ? new Sweep(hz)
            : throw new ContentException("a sweep needs one or more frequencies above 0");

    /// <summary>The frequency at a share, 0 up to 1, of the way. It glides evenly to the ear, not in hertz.</summary>
    internal float At(float share)
    {
        float place = share * (stops.Length - 1);
        int index = (int)place;
        return index + 1 < stops.Length
            ? stops[index] * MathF.Pow(stops[index + 1] / stops[index], place - index)
            : stops[^1];
    }
}
