namespace Orvik_CombatSystem;

/// <summary>The reactions among which a fighter chooses when it is hit.</summary>
[AssetMenu("Combat System/Create Reactions")]
[CustomIcon("icons/reactions")]
public sealed class ReactionsData : Asset
{
    private const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;

    [Hint("List of reactions for handling different reactions.")]
    public List<ReactionContainer> reactions = [];

    [Hint("Indicates if the target should rotate towards the attacker during the attack.")]
    public bool rotateToAttacker = true;

    // The choice narrows into these, so that it allocates nothing; each holds what one step kept. Worlds that run
    // at once on other threads share the content, so each thread has lists of its own, which serve every data.
    [ThreadStatic]
    private static List<ReactionContainer>? bySide,
        byDirection,
        related,
        byTag;

    /// <summary>
    /// The entries that answer a hit best: by side first, then by direction, then by tag. The list may be
    /// one that every data on the thread shares, and holds only until the next call.
    /// </summary>
    internal List<ReactionContainer> Fitting(bool fromBehind, HitDirections direction, string tag)
    {
        var sided =
            fromBehind && !rotateToAttacker
                ? Prefer(reactions, static (entry, _) => entry.attackedFromBehind, tag, bySide ??= [])
                : reactions;

        var wanted = HitDirections.Any;
        foreach (var entry in sided)
        {
            if (entry.direction == direction)
                wanted = direction;
        }
        var directed = byDirection ??= [];
        directed.Clear();
        foreach (var entry in sided)
        {
            if (entry.direction == wanted)
                directed.Add(entry);
        }
        if (tag == "")
            return directed;

        var near = Prefer(directed, IsRelated, tag, related ??= []);
        return Prefer(near, static (entry, tag) => entry.tag.Equals(tag, AnyCase), tag, byTag ??= []);
    }

    private static bool IsRelated(ReactionContainer entry, string tag) =>
        entry.tag != "" && (entry.tag.Contains(tag, AnyCase) || tag.Contains(entry.tag, AnyCase));

    /// <summary>The entries that are better, in <paramref name="into"/>, or all of them when none is.</summary>
    private static List<ReactionContainer> Prefer(
        List<ReactionContainer> entries,
        Func<ReactionContainer, string, bool> better,
        string tag,
        List<ReactionContainer> into
    )
    {
        into.Clear();
        foreach (var entry in entries)
        {
            if (better(entry, tag))
                into.Add(entry);
        }
        return into.Count > 0 ? into : entries;
    }
}
