namespace Orvik_ThirdPerson;

// Who has the focus, and telling the systems when the character's state changes.
public sealed partial class PlayerController
{
    [Stored]
    public SystemState CurrentSystemState { get; private set; }

    public SystemState PreviousSystemState { get; private set; }

    public SystemState DefaultSystemState => SystemState.Locomotion;

    /// <summary>Keeps the routine of <see cref="OnStartSystem"/> from ending.</summary>
    public bool WaitToStartSystem { get; set; }

    public SystemBase? FocusedScript =>
        managedScripts.Find(static system => system is { IsInFocus: true, IsDestroyed: false });

    public SystemState FocusedSystemState => FocusedScript?.State ?? DefaultSystemState;

    /// <summary>On a change, tells the first system that stands for the old state, then the first for the new.</summary>
    public void SetSystemState(SystemState newState)
    {
        var oldState = CurrentSystemState;
        (PreviousSystemState, CurrentSystemState) = (oldState, newState);
        if (newState == oldState)
            return;

        SystemFor(oldState)?.OnStateExited?.Invoke();
        SystemFor(newState)?.OnStateEntered?.Invoke();
    }

    public void ResetState() => SetSystemState(DefaultSystemState);

    /// <summary>Goes back one state and tells nobody.</summary>
    public void PreviousState() => CurrentSystemState = PreviousSystemState;

    public void UnfocusAllSystem()
    {
        foreach (var system in managedScripts)
        {
            if (system is { IsInFocus: true })
                player.OnEndSystem(system);
        }
    }

    /// <summary>Hands the character to a system, and ends when that no longer asks to be waited for.</summary>
    public Routine OnStartSystem(SystemBase system)
    {
        player.OnStartSystem(system);
        while (WaitToStartSystem)
            yield return Wait.NextFrame;
    }

    private SystemBase? SystemFor(SystemState state)
    {
        foreach (var system in managedScripts)
        {
            if (system?.State == state)
                return system;
        }
        return null;
    }
}
