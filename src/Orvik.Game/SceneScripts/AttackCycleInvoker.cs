/// <summary>Has a creature make its three attacks in turn, one for each call from a scene event.</summary>
public sealed class AttackCycleInvoker : Behaviour
{
    private const int AbilityCount = 3;

    public Creature? animal;
    public CreatureMode? attackMode;

    [Hint("The number of the ability that the next call uses.")]
    public int current = 1;

    public void InvokeNext()
    {
        if (!animal.IsAlive() || attackMode is null)
        {
            World.Log.Warning($"The creature or its attack mode is not assigned on '{Name}'.");
            return;
        }

        animal.Activate(attackMode, current);
        current = current < AbilityCount ? current + 1 : 1;
    }
}
