namespace Orvik_CombatSystem;

/// <summary>A state that is a component, so that it has settings in the scene and routines of its own.</summary>
public abstract class State<T> : Behaviour
{
    public virtual void Enter(T owner) { }

    public virtual void Execute() { }

    public virtual void Exit() { }
}
