namespace Orvik.Engine.Kits.Machines.Actions;

/// <summary>Finishes after a time, which keeps its state from ending sooner.</summary>
public sealed class Pause : MachineAction
{
    public Operand<float> seconds;

    private double startTime;

    public override void Reset() => seconds = 1;

    protected internal override void OnEnter() => startTime = World.Clock.Time;

    protected internal override void OnFrame()
    {
        if (World.Clock.Time - startTime >= seconds.Value)
            Finish();
    }
}
