namespace Orvik.Engine.Kits.Machines;

/// <summary>
/// A state machine written in content, for the small happenings of a scene that do not earn a class. It starts
/// in its first state. Switched off, it keeps its place and drops the routines of its actions.
/// </summary>
public sealed partial class SceneMachine : Behaviour
{
    /// <summary>More changes of state than this without a pause are taken to be a loop with no way out.</summary>
    private const int MostChangesAtOnce = 1000;

    private MachineState? next;
    private bool isBusy;

    /// <summary>The active state; none before the first frame.</summary>
    public MachineState? Current { get; private set; }

    /// <summary>
    /// Follows the active state's transition for an event, if it has one. Of several events sent during one
    /// action's step, the first that leads somewhere wins.
    /// </summary>
    public void Send(string eventName)
    {
        if (!Knows(eventName))
            World.Log.Error($"The state machine of '{Name}' has no event '{eventName}'.");
        else if (IsRunning)
        {
            // Another first-frame step may come before this machine's own.
            Start();
            next ??= Destination(eventName);
            Settle();
        }
    }

    protected internal override void OnCreate()
    {
        foreach (var action in States.Values.SelectMany(state => state.Actions))
        {
            action.OnPrepare();
            if (action.Check() is { Length: > 0 } doubt)
                action.LogWarning(doubt);
        }
    }

    protected internal override void OnFirstFrame() => Start();

    protected internal override void OnPhysicsStep() =>
        Step(static action =>
        {
            if (action.TakesPhysicsSteps)
                action.OnPhysicsStep();
        });

    protected internal override void OnFrame() => Step(static action => action.OnFrame());

    protected internal override void OnLateFrame() =>
        Step(static action =>
        {
            if (action.TakesLateSteps)
                action.OnLateFrame();
        });

    protected internal override void OnSwitchOff() => StopRoutines();

    /// <summary>Changes state for as long as an event or a finished state leads on.</summary>
    internal void Settle()
    {
        // Whoever is running the actions settles when they have returned.
        if (isBusy)
            return;

        for (int changes = 0; IsRunning && (next ?? AfterFinishing()) is { } state; changes++)
        {
            if (changes == MostChangesAtOnce)
            {
                World.Log.Error(
                    $"The state machine of '{Name}' was stopped: '{state.Name}' is in an endless loop."
                );
                Enabled = false;
            }
            else
                Enter(state);
        }
    }

    private void Start()
    {
        if (Current is not null)
            return;

        next = States.GetAt(0).Value;
        Settle();
    }

    private MachineState? AfterFinishing() =>
        Current is { IsFinished: true } ? Destination(MachineEvent.Finished.Name) : null;

    private MachineState? Destination(string eventName) =>
        Current?.On.GetValueOrDefault(eventName) is { } name ? States[name] : null;

    private void Enter(MachineState state)
    {
        (Current, next) = (state, null);
        foreach (var action in state.Actions)
            action.IsFinished = false;
        RunActions(static action => action.OnEnter());
    }

    private void Step(Action<MachineAction> step)
    {
        RunActions(step);
        Settle();
    }

    private void RunActions(Action<MachineAction> step)
    {
        isBusy = true;
        foreach (var action in Current!.Actions)
        {
            if (next is null && !action.IsFinished)
                World.Guard(this, (step, action), static (_, call) => call.step(call.action));
        }
        isBusy = false;
    }
}
