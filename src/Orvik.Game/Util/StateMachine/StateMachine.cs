namespace Orvik_CombatSystem;

public sealed class StateMachine<T>(T owner)
{
    private readonly T _owner = owner;

    public State<T>? CurrentState { get; set; }

    /// <summary>Changing to the current state leaves it and enters it again.</summary>
    public void ChangeState(State<T> newState)
    {
        CurrentState?.Exit();
        CurrentState = newState;
        newState.Enter(_owner);
    }

    public void Execute() => CurrentState?.Execute();
}
