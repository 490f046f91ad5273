using Orvik.Art.Motion.Posing;
using Orvik.Art.Motion.Solving;
using Orvik.Engine.Animation;

namespace Orvik.Art.Motion;

/// <summary>A humanoid's motion, baked at load into bone curves, root motion and the curves that say when a foot is down.</summary>
public abstract class ClipRecipe : Recipe
{
    /// <summary>Seconds; it keeps a slip of the finger from baking for minutes.</summary>
    private const float Longest = 30;

    /// <summary>Metres above the floor at which a foot no longer counts as planted.</summary>
    private const float ContactHeight = 0.02f;

    public required Rig Rig { get; init; }

    /// <summary>Swaps left and right in the whole clip.</summary>
    public bool Mirror { get; init; }

    private protected Clip Bake(
        Skeleton skeleton,
        float length,
        bool loops,
        float frameRate,
        Func<float, Body> bodyAt
    )
    {
        if (length is not (> 0 and <= Longest))
            throw new ContentException($"a clip lasts more than 0 and at most {Longest} seconds");

        int steps = Math.Max((int)MathF.Round(length * frameRate), 1);
        var times = Enumerable.Range(0, steps + 1).Select(frame => length * frame / steps);

        // Baking would be much of the wait for the game's first frame, so loading goes on meanwhile.
        return new Clip(Rig, length, loops, Task.Run(() => Solve(skeleton, [.. times.Select(bodyAt)])));
    }

    private ClipTracks Solve(Skeleton skeleton, Body[] bodies)
    {
        var frames = new Pose[bodies.Length];
        foreach (var (frame, body) in bodies.Index())
        {
            if (Mirror)
                body.Mirror();
            frames[frame] = skeleton.Solve(body);
        }

        var curves = new Dictionary<string, Curve>
        {
            ["leftFootIK"] = Contact(bodies, Side.Left),
            ["rightFootIK"] = Contact(bodies, Side.Right),
        };
        var start = bodies[0].Root;
        return new ClipTracks(frames, bodies.Select(body => start.Until(body.Root)), curves);
    }

    private static Curve Contact(Body[] bodies, Side side)
    {
        var keys = new List<CurveKey>();
        for (int frame = 0; frame < bodies.Length; frame++)
        {
            var foot = bodies[frame].Foot(side);
            float contact =
                foot.Support * (1 - Scalars.Ease(bodies[frame].ToRoot(foot.Spot).Y / ContactHeight));
            if (keys is [.., var older, var newer] && older.Value == contact && newer.Value == contact)
                keys.RemoveAt(keys.Count - 1);
            keys.Add(new CurveKey(frame / (bodies.Length - 1f), contact, 0, 0));
        }
        return new Curve([.. keys]);
    }
}
