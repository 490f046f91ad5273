/// <summary>
/// Switches a behaviour off, and on again after a delay. The wait belongs to the machine: it outlasts the state,
/// but if the machine is switched off meanwhile the behaviour stays off.
/// </summary>
public sealed class ToggleComponentObject : RepeatableAction
{
    public Operand<Entity> component;

    [Hint("Delay in seconds before re-enabling the component.")]
    public Operand<float> delay;

    public override void Reset()
    {
        base.Reset();
        component = default;
        delay = 0;
    }

    protected override void Work()
    {
        if (component.Value is null)
            LogWarning("Component reference is null.");
        else if (component.Value is not Behaviour behaviour)
            LogError("Component is not a Behaviour and cannot be toggled.");
        else
        {
            behaviour.Enabled = false;
            Machine.Run(SwitchOnLater(behaviour));
        }
    }

    private Routine SwitchOnLater(Behaviour behaviour)
    {
        yield return Wait.Seconds(delay.Value);

        if (behaviour.IsAlive())
            behaviour.Enabled = true;
        Finish();
    }
}
