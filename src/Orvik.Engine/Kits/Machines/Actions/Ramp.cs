/*
 * Stores the start value on entering, then each frame stores a mix of the two ends by the share of
 * the time gone by.
 */
namespace Orvik.Engine.Kits.Machines.Actions;

/// <summary>Takes a variable evenly from one value to another, and finishes on arriving.</summary>
public sealed class Ramp : MachineAction
{
    public Operand<float> from;
    public Operand<float> to;
    public Operand<float> seconds;
    public Output<float> store;

    private double startTime;

    public override void Reset() => (from, to, seconds, store) = (0, 1, 1, default);

    protected internal override void OnEnter()
    {
        startTime = World.Clock.Time;
        // Actions later in the state's order can already read the start value as they enter.
        store.Store(from.Value);
    }

    protected internal override void OnFrame()
    {
        float progress = Scalars.Progress((float)(World.Clock.Time - startTime), seconds.Value);
        store.Store(Scalars.Mix(from.Value, to.Value, progress));
        if (progress >= 1)
            Finish();
    }
}
