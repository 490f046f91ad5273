namespace Orvik.Engine.Kits.Machines;

/// <summary>
/// One thing that a state does. Its public <see cref="Operand{T}"/>, <see cref="Output{T}"/> and
/// <see cref="OwnerDefault"/> fields are tied to the machine's variables when the scene is read.
/// </summary>
public abstract class MachineAction : IStoredRecord
{
    private MachineState state = null!;

    /// <summary>A finished action takes no more steps until its state is entered again.</summary>
    public bool IsFinished { get; internal set; }

    internal bool TakesLateSteps { get; private set; }
    internal bool TakesPhysicsSteps { get; private set; }

    protected SceneMachine Machine { get; private set; } = null!;
    protected World World => Machine.World;
    protected float DeltaTime => World.Clock.Delta;

    /// <summary>Sets every field to its default. Content is applied on top of this.</summary>
    public abstract void Reset();

    /// <summary>What looks wrong with the settings, or the empty text. The machine logs it as a warning.</summary>
    public virtual string Check() => "";

    void IStoredRecord.BeforeSave() => Reset();

    void IStoredRecord.AfterLoad() { }

    /// <summary>Runs once, before the machine enters its first state.</summary>
    protected internal virtual void OnPrepare() { }

    protected internal virtual void OnEnter() { }

    /// <summary>Runs only after <see cref="AskForPhysicsSteps"/>.</summary>
    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Runs only after <see cref="AskForLateSteps"/>.</summary>
    protected internal virtual void OnLateFrame() { }

    protected void AskForPhysicsSteps() => TakesPhysicsSteps = true;

    protected void AskForLateSteps() => TakesLateSteps = true;

    protected void Finish()
    {
        IsFinished = true;
        Machine.Settle();
    }

    /// <summary>Sends the event, if there is one. The state changes when the present step has returned.</summary>
    protected void Send(in Operand<MachineEvent> machineEvent)
    {
        if (machineEvent.Value is { } given)
            Machine.Send(given.Name);
    }

    protected internal void LogWarning(string message) => World.Log.Warning(InContext(message));

    protected void LogError(string message) => World.Log.Error(InContext(message));

    /// <exception cref="ContentException">A field names something that the machine does not have.</exception>
    internal virtual void Bind(SceneMachine machine, MachineState owner)
    {
        (Machine, state) = (machine, owner);
        foreach (var field in GetType().GetFields())
        {
            try
            {
                // The fields are values: reflection hands out a copy, which has to be put back.
                if (field.GetValue(this) is (IBindable or Array) and var copy)
                    field.SetValue(this, Bound(copy));
            }
            catch (ContentException problem)
            {
                throw new ContentException(InContext($"{field.Name}: {problem.Message}"));
            }
        }
    }

    private object? Bound(object? value)
    {
        (value as IBindable)?.Bind(Machine);
        for (int i = 0; value is Array items && i < items.Length; i++)
            items.SetValue(Bound(items.GetValue(i)), i);
        return value;
    }

    private string InContext(string message) =>
        $"{message} ({GetType().Name} in state '{state.Name}' of '{Machine.Name}')";
}
