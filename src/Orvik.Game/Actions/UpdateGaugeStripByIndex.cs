/// <summary>
/// Fills the first status of a status bar. Scenes rely on what the fields do, not on what they are called:
/// the index is the current value, and the value is the maximum as a percentage of 1.
/// </summary>
public sealed class UpdateGaugeStripByIndex : RepeatableAction
{
    public OwnerDefault gameObject;
    public Operand<float> statusIndex;
    public Operand<float> statusValue;

    private StatusBar? bar;

    public override void Reset()
    {
        base.Reset();
        gameObject = default;
        statusIndex = 0;
        statusValue = 100;
    }

    protected override void Work()
    {
        if (gameObject.Value is not { } holder)
            return;

        if (!bar.IsAlive())
            bar = holder.Find<StatusBar>();
        bar?.UpdateFirst(statusIndex.Value, Scalars.Clamp01(statusValue.Value / 100));
    }
}
