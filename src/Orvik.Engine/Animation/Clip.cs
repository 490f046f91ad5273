namespace Orvik.Engine.Animation;

/// <summary>
/// A rig's motion as evenly spaced poses. The poses play on the spot; what carries the character through the
/// world is kept apart as root motion. A phase is a time divided by the clip's length.
/// </summary>
public sealed class Clip : Asset
{
    private readonly Pose[] frames;
    private readonly RootMotion[] rootPath;

    /// <param name="length">Seconds.</param>
    /// <param name="loops">Whether it starts over at its end, or holds its last pose.</param>
    /// <param name="frames">From the start to the end, both included: a loop ends on its first pose.</param>
    /// <param name="rootPath">The root's motion since the start, also evenly spaced from start to end.</param>
    /// <param name="curves">Values for animator parameters, by name, over the phase from 0 to 1.</param>
    public Clip(
        float length,
        bool loops,
        IEnumerable<Pose> frames,
        IEnumerable<RootMotion>? rootPath = null,
        IReadOnlyDictionary<string, Curve>? curves = null
    )
    {
        this.frames = [.. frames];
        this.rootPath = [.. rootPath ?? []];
        if (!(length > 0) || this.frames.Length == 0)
            throw new ContentException("a clip needs a length above 0 and at least one pose");

        Length = length;
        Loops = loops;
        Curves = [.. curves?.Select(curve => new ParameterCurve(curve.Key, curve.Value)) ?? []];
    }

    public Rig Rig => frames[0].Rig;
    public float Length { get; }
    public bool Loops { get; }

    /// <summary>Poses a second.</summary>
    public float FrameRate => Math.Max(frames.Length - 1, 1) / Length;

    internal ParameterCurve[] Curves { get; }

    /// <summary>Metres from where the root starts to where it ends.</summary>
    internal float Stride => rootPath.Length == 0 ? 0 : rootPath[^1].Travel.Length();

    /// <summary>Writes the pose at a time in seconds, which may lie beyond either end.</summary>
    public void Sample(float time, Pose into) => SampleAtPhase(Wrap(time / Length), into);

    /// <summary>The root's motion from one time in seconds to another, over however many loops.</summary>
    public RootMotion RootMotionBetween(float from, float to) => RootMotionOver(from / Length, to / Length);

    /// <summary>A parameter curve's value at a time in seconds; none when the clip has no such curve.</summary>
    public float? CurveAt(string parameter, float time) =>
        Array.Find(Curves, curve => curve.Parameter == parameter)?.Values.At(Wrap(time / Length));

    /// <summary>Brings a phase that has run on past either end back into 0..1.</summary>
    internal float Wrap(double phase) => (float)(Loops ? phase - Math.Floor(phase) : Math.Clamp(phase, 0, 1));

    internal void SampleAtPhase(float phase, Pose into)
    {
        var (before, after, share) = Neighbours(frames, phase);
        into.Blend(before, after, share);
    }

    internal RootMotion RootMotionOver(double fromPhase, double toPhase)
    {
        if (rootPath.Length == 0 || fromPhase == toPhase)
            return default;

        int seams = Loops ? (int)(Math.Floor(toPhase) - Math.Floor(fromPhase)) : 0;
        var lap = seams > 0 ? rootPath[^1] : rootPath[^1].Until(default);
        var end = RootAt(Wrap(toPhase));
        for (int i = Math.Abs(seams); i > 0; i--)
            end = lap.Then(end);
        return RootAt(Wrap(fromPhase)).Until(end);
    }

    private RootMotion RootAt(float phase)
    {
        var (before, after, share) = Neighbours(rootPath, phase);
        return RootMotion.Mix(before, after, share);
    }

    private static (T Before, T After, float Share) Neighbours<T>(T[] samples, float phase)
    {
        int last = samples.Length - 1;
        float place = phase * last;
        int index = Math.Clamp((int)place, 0, last);
        return (samples[index], samples[Math.Min(index + 1, last)], place - index);
    }
}
