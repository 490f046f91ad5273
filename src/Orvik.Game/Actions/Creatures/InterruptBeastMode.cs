/// <summary>Interrupts what a creature is doing. Without a creature it never finishes, and so holds its state.</summary>
public sealed class InterruptBeastMode : MachineAction
{
    public OwnerDefault gameObject;

    public override void Reset() => gameObject = default;

    protected override void OnEnter()
    {
        if (gameObject.Value?.Find<Creature>() is not { } creature)
            return;

        creature.Interrupt();
        Finish();
    }
}
