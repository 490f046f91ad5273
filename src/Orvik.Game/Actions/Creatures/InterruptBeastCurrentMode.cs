/// <summary>Interrupts what a creature is doing, and finishes whether or not there is a creature.</summary>
public sealed class InterruptBeastCurrentMode : MachineAction
{
    public OwnerDefault gameObject;

    public override void Reset() => gameObject = default;

    protected override void OnEnter()
    {
        gameObject.Value?.Find<Creature>()?.Interrupt();
        Finish();
    }
}
