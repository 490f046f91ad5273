/// <summary>Says how long a creature's pinned mode lasts, and finishes whether or not there is a creature.</summary>
public sealed class SetBeastActionStatus : MachineAction
{
    public OwnerDefault gameObject;

    [Hint("Integer status to send.")]
    public Operand<int> actionStatus;

    [Hint("Float status to send.")]
    public Operand<float> actionTime;

    public override void Reset()
    {
        gameObject = default;
        actionStatus = 0;
        actionTime = 0;
    }

    protected override void OnEnter()
    {
        if (gameObject.Value?.Find<Creature>() is { } creature)
        {
            creature.PinnedStatus = (ModeStatus)actionStatus.Value;
            creature.PinnedSeconds = actionTime.Value;
        }
        Finish();
    }
}
