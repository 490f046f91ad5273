namespace Orvik.Engine.Animation;

/// <summary>What changes over the length of a <see cref="Clip"/>.</summary>
public sealed class ClipTracks
{
    /// <param name="frames">From the start to the end, both included: a loop ends on its first pose.</param>
    /// <param name="rootPath">The root's motion since the start, also evenly spaced from start to end.</param>
    /// <param name="curves">Values for animator parameters, by name, over the phase from 0 to 1.</param>
    public ClipTracks(
        IEnumerable<Pose> frames,
        IEnumerable<RootMotion>? rootPath,
        IReadOnlyDictionary<string, Curve>? curves
    )
    {
        Frames = [.. frames];
        RootPath = [.. rootPath ?? []];
        Curves = [.. curves?.Select(curve => new ParameterCurve(curve.Key, curve.Value)) ?? []];
        if (Frames.Length == 0)
            throw new ContentException("a clip needs at least one pose");
    }

    internal Pose[] Frames { get; }
    internal RootMotion[] RootPath { get; }
    internal ParameterCurve[] Curves { get; }
}
