/*
 * Notes the clock's time on entering and compares it each frame with a length read afresh, so a
 * changed variable moves the end.
 */
namespace Orvik.Engine.Kits.Machines.Actions;

/// <summary>Finishes after a time, which keeps its state from ending sooner.</summary>
public sealed class Pause : MachineAction
{
    public Operand<float> seconds;

    [Hint("Sent when the time is up, to leave a state whose other actions never finish.")]
    public Operand<MachineEvent> then;

    private double startTime;

    public override void Reset() => (seconds, then) = (1, default);

    protected internal override void OnEnter() => startTime = World.Clock.Time;

    protected internal override void OnFrame()
    {
        if (World.Clock.Time - startTime < seconds.Value)
            return;

        // If this event leads somewhere, its transition wins over the one for Finished.
        Send(then);
        Finish();
    }
}
