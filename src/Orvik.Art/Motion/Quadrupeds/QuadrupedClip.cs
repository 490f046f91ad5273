using Orvik.Art.Motion.Timing;
using Orvik.Engine.Animation;

namespace Orvik.Art.Motion.Quadrupeds;

/// <summary>A four-legged animal's motion on the spot: a handful of poses in time, and perhaps a gait over them.</summary>
public sealed class QuadrupedClip : Recipe
{
    private const float FrameRate = 40;

    /// <summary>Seconds.</summary>
    private const float Longest = 30;

    public required Rig Rig { get; init; }

    public required QuadrupedKey[] Keys { get; init; }

    /// <summary>Seconds. A loop spends what is left after the last key on returning to the first.</summary>
    public required float Length { get; init; }

    public bool Loop { get; init; }

    /// <summary>Swaps left and right in the whole clip.</summary>
    public bool Mirror { get; init; }

    public QuadrupedGait? Gait { get; init; }

    /// <summary>Degrees that each bone of the tail swings, once to and fro in the clip.</summary>
    public float Wag { get; init; }

    public override Asset Build()
    {
        if (Length is not (> 0 and <= Longest))
            throw new ContentException($"a clip lasts more than 0 and at most {Longest} seconds");
        if (
            Keys is not [{ Time: 0 }, ..]
            || Keys[^1].Time > Length
            || Keys.Zip(Keys.Skip(1)).Any(pair => pair.First.Time >= pair.Second.Time)
        )
            throw new ContentException("the times of the keys must rise from 0 to at most the clip's length");

        var motion = new QuadrupedMotion(this);
        int steps = (int)MathF.Ceiling(Length * FrameRate);
        var poses = Enumerable.Range(0, steps + 1).Select(step => motion.At(Length * step / steps)).ToList();
        if (Mirror)
            poses.ForEach(pose => pose.Mirror());

        var turn = new RootMotion(Vector3.Zero, (Gait?.Turn ?? 0) * Length);
        return new Clip(Length, Loop, poses, [default, Mirror ? turn.Mirrored : turn]);
    }

    /// <summary>One quantity of the keys over time.</summary>
    internal Track TrackOf(Func<QuadrupedPosture, Vector3?> quantity)
    {
        var track = new Track { Loops = Loop };
        var value = Vector3.Zero;
        foreach (var key in Keys)
        {
            value = key.Find(quantity) ?? (key.Pose is null ? value : Vector3.Zero);
            track.Set(key.Time, value, key.Ease);
        }
        if (Loop)
            track.Set(Length, track.At(0), Keys[0].Ease);
        return track;
    }
}
