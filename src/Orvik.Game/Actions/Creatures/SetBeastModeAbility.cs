/// <summary>Picks the ability of a creature's pinned mode. Without a creature it never finishes, and so holds its state.</summary>
public sealed class SetBeastModeAbility : MachineAction
{
    public OwnerDefault gameObject;

    [Hint("The ability index to use.")]
    public Operand<int> abilityIndex;

    public override void Reset()
    {
        gameObject = default;
        abilityIndex = 0;
    }

    protected override void OnEnter()
    {
        if (gameObject.Value?.Find<Creature>() is not { } creature)
            return;

        creature.PinnedAbility = abilityIndex.Value;
        Finish();
    }
}
