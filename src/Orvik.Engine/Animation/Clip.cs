namespace Orvik.Engine.Animation;

/// <summary>
/// A rig's motion as evenly spaced poses. The poses play on the spot; what carries the character through the
/// world is kept apart as root motion. A phase is a time divided by the clip's length.
/// </summary>
public sealed class Clip : Asset
{
    private readonly Task<ClipTracks> baking;

    /// <param name="length">Seconds.</param>
    /// <param name="loops">Whether it starts over at its end, or holds its last pose.</param>
    /// <param name="baking">The motion, which may still be in the making. Whoever needs it first waits for it.</param>
    public Clip(Rig rig, float length, bool loops, Task<ClipTracks> baking)
    {
        Rig = rig;
        Length = length > 0 ? length : throw new ContentException("a clip needs a length above 0");
        Loops = loops;
        this.baking = baking;
    }

    /// <summary>A clip whose motion is at hand; see <see cref="ClipTracks"/>.</summary>
    public Clip(
        float length,
        bool loops,
        IEnumerable<Pose> frames,
        IEnumerable<RootMotion>? rootPath = null,
        IReadOnlyDictionary<string, Curve>? curves = null
    )
        : this(length, loops, new ClipTracks(frames, rootPath, curves)) { }

    private Clip(float length, bool loops, ClipTracks tracks)
        : this(tracks.Frames[0].Rig, length, loops, Task.FromResult(tracks)) { }

    public Rig Rig { get; }
    public float Length { get; }
    public bool Loops { get; }

    /// <summary>Poses a second.</summary>
    public float FrameRate => Math.Max(Tracks.Frames.Length - 1, 1) / Length;

    internal ParameterCurve[] Curves => Tracks.Curves;

    /// <summary>Metres from where the root starts to where it ends.</summary>
    internal float Stride => RootPath.Length == 0 ? 0 : RootPath[^1].Travel.Length();

    private ClipTracks Tracks => field ??= baking.Result;
    private RootMotion[] RootPath => Tracks.RootPath;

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
        var (before, after, share) = Neighbours(Tracks.Frames, phase);
        into.Blend(before, after, share);
    }

    /// <summary>Writes only some bones of the pose at a phase.</summary>
    internal void SampleAtPhase(float phase, Pose into, int[] bones)
    {
        var (before, after, share) = Neighbours(Tracks.Frames, phase);
        into.Blend(before, after, share, bones);
    }

    internal RootMotion RootMotionOver(double fromPhase, double toPhase)
    {
        if (RootPath.Length == 0 || fromPhase == toPhase)
            return default;

        int seams = Loops ? (int)(Math.Floor(toPhase) - Math.Floor(fromPhase)) : 0;
        var lap = seams > 0 ? RootPath[^1] : RootPath[^1].Until(default);
        var end = RootAt(Wrap(toPhase));
        for (int i = Math.Abs(seams); i > 0; i--)
            end = lap.Then(end);
        return RootAt(Wrap(fromPhase)).Until(end);
    }

    private RootMotion RootAt(float phase)
    {
        var (before, after, share) = Neighbours(RootPath, phase);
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
