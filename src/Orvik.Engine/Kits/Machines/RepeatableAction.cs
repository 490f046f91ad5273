namespace Orvik.Engine.Kits.Machines;

/// <summary>An action that does its work on entering and then either finishes or does it again every frame.</summary>
public abstract class RepeatableAction : MachineAction
{
    [Hint("Repeat the work every frame, and never finish.")]
    public bool everyFrame;

    public override void Reset() => everyFrame = false;

    protected internal override void OnEnter()
    {
        Work();
        if (!everyFrame)
            Finish();
    }

    protected internal override void OnFrame() => Work();

    protected abstract void Work();
}
