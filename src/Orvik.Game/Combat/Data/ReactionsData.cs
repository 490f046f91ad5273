namespace Orvik_CombatSystem;

/// <summary>The reactions among which a fighter chooses when it is hit.</summary>
[AssetMenu("Combat System/Create Reactions")]
[CustomIcon("icons/reactions")]
public sealed class ReactionsData : Asset
{
    [Hint("List of reactions for handling different reactions.")]
    public List<ReactionContainer> reactions = [];

    [Hint("Indicates if the target should rotate towards the attacker during the attack.")]
    public bool rotateToAttacker = true;

    /// <summary>The entries that answer a hit best: by side first, then by direction, then by tag.</summary>
    internal List<ReactionContainer> Fitting(bool fromBehind, HitDirections direction, string tag)
    {
        var bySide =
            fromBehind && !rotateToAttacker
                ? Prefer(reactions, entry => entry.attackedFromBehind)
                : reactions;

        var wanted = bySide.Exists(entry => entry.direction == direction) ? direction : HitDirections.Any;
        var byDirection = bySide.FindAll(entry => entry.direction == wanted);
        if (tag == "")
            return byDirection;

        const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;
        var related = Prefer(
            byDirection,
            entry => entry.tag != "" && (entry.tag.Contains(tag, AnyCase) || tag.Contains(entry.tag, AnyCase))
        );
        return Prefer(related, entry => entry.tag.Equals(tag, AnyCase));
    }

    private static List<ReactionContainer> Prefer(
        List<ReactionContainer> entries,
        Predicate<ReactionContainer> better
    ) => entries.Exists(better) ? entries.FindAll(better) : entries;
}
