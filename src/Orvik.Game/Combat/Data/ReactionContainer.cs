/*
 * Pairs a reaction with the side, direction and tag of the hits it answers, and names itself after
 * them.
 */
namespace Orvik_CombatSystem;

/// <summary>A reaction and the hits that it answers.</summary>
public sealed class ReactionContainer : IValidated
{
    [Hidden]
    public string name;

    [HideInInspectorEnum((int)HitDirections.FromCollision)]
    [Hint("Direction of the hit")]
    public HitDirections direction;

    public bool attackedFromBehind;

    [Hint(
        "You can specify tags like Powerful or Weak for reactions and play them based on the tag provied in the attack"
    )]
    public string tag = "";

    public Reaction reaction = new();

    public ReactionContainer() => name = Label;

    /// <summary>
    /// Top with the tag Heavy gives "Direction - Top, Tag - Heavy"; a blank tag drops the second
    /// half.
    /// </summary>
    private string Label =>
        $"Direction - {direction}{(string.IsNullOrWhiteSpace(tag) ? "" : $", Tag - {tag}")}";

    /// <summary>
    /// The constructor saw only default values, so the name is built again here.
    /// </summary>
    public void Validate() => name = Label;
}
