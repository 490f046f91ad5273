namespace Orvik.Engine.Animation;

/// <summary>A clip, or a blend of motions by one or two parameters.</summary>
public class Motion
{
    private int leafIndex;
    private BlendSpace? space;
    private AnimatorKey xKey;
    private AnimatorKey? yKey;

    public Clip? Clip { get; init; }

    /// <summary>The one or two parameters that choose among the <see cref="Blend"/>.</summary>
    public string[] By { get; init; } = [];

    public Motion[] Blend { get; init; } = [];

    /// <summary>The parameter values at which the blend that this is a part of shows nothing else.</summary>
    public float[] At { get; init; } = [];

    /// <summary>Below 0 it plays backward.</summary>
    public float Speed { get; init; } = 1;

    /// <summary>
    /// The clips of a state share one phase, so that gaits put the same foot down together. This one keeps its
    /// own time and does not slow the others, as an idle among gaits should.
    /// </summary>
    public bool OwnClock { get; init; }

    internal void Flatten(
        List<BlendLeaf> leaves,
        float speed,
        bool ownClock,
        string user,
        StateController controller
    )
    {
        if (Speed == 0)
            throw new ContentException($"{user} has a speed of 0");
        if ((Clip is null) == (Blend.Length == 0))
            throw new ContentException($"each motion of {user} needs either a clip or a blend");

        if (Clip is not null)
        {
            leafIndex = leaves.Count;
            leaves.Add(new BlendLeaf(Clip, speed * Speed, ownClock || OwnClock));
            return;
        }

        LinkBlend(user, controller);
        foreach (var part in Blend)
            part.Flatten(leaves, speed * Speed, ownClock || OwnClock, user, controller);
    }

    /// <summary>Shares a weight out among the state's clips.</summary>
    internal void Weigh(float weight, ParameterSet parameters, Span<float> leafWeights)
    {
        if (space is null)
        {
            leafWeights[leafIndex] += weight;
            return;
        }

        var point = new Vector2(parameters[xKey].Value, yKey is { } key ? parameters[key].Value : 0);
        var (a, b, c, shares) = space.Locate(point);
        foreach (
            var (part, share) in (ReadOnlySpan<(int, float)>)[(a, shares.X), (b, shares.Y), (c, shares.Z)]
        )
        {
            if (share > 0)
                Blend[part].Weigh(weight * share, parameters, leafWeights);
        }
    }

    private void LinkBlend(string user, StateController controller)
    {
        if (By.Length is not (1 or 2))
            throw new ContentException($"a blend of {user} must go by one or two parameters");
        if (Blend.Any(part => part.At.Length != By.Length))
            throw new ContentException(
                $"each part of the blend by '{By[0]}' of {user} needs {By.Length} in 'at'"
            );

        xKey = controller.RequireParameter(By[0], user);
        if (By.Length == 2)
            yKey = controller.RequireParameter(By[1], user);

        Vector2[] points = [.. Blend.Select(part => new Vector2(part.At[0], part.At.ElementAtOrDefault(1)))];
        if (points.Distinct().Count() < points.Length)
            throw new ContentException(
                $"two parts of the blend by '{By[0]}' of {user} are at the same place"
            );
        space = new BlendSpace(points);
    }
}
