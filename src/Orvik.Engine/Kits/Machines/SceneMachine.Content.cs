/*
 * Holds what content gives a machine and ties it together before it runs. Validate checks the
 * event variables, then names each state, checks its transitions and binds its actions, which look
 * up variables and events through VariableNamed and RequireEvent. The first thing that does not
 * fit throws a ContentException.
 */
namespace Orvik.Engine.Kits.Machines;

public sealed partial class SceneMachine : IValidated
{
    public Dictionary<string, Variable> Variables { get; init; } = [];

    /// <summary>The events that transitions and actions may name, besides <see cref="MachineEvent.Finished"/>.</summary>
    public string[] Events { get; init; } = [];

    /// <summary>
    /// Ordered because the machine starts in the first entry.
    /// </summary>
    public OrderedDictionary<string, MachineState> States { get; init; } = [];

    public void Validate()
    {
        if (States.Count == 0)
            throw new ContentException("a state machine needs a state");

        foreach (var variable in Variables.Values)
        {
            // An event variable may start empty; only a name it holds is checked.
            if (variable is EventVariable { Value: { } named })
                RequireEvent(named.Name);
        }
        foreach (var (name, state) in States)
        {
            // Set first, since the errors of the next two steps quote it.
            state.Name = name;
            CheckTransitions(state);
            foreach (var action in state.Actions)
                action.Bind(this, state);
        }
    }

    /// <exception cref="ContentException">There is no such variable, or it is of another type.</exception>
    public Variable<T> VariableNamed<T>(string name) =>
        VariableNamed(name) as Variable<T>
        ?? throw new ContentException(
            $"the {Variables[name].GetType().Name} '{name}' cannot hold a {typeof(T).Name}"
        );

    /// <summary>
    /// Throws on an unknown name, so the typed overload can index Variables in its own message.
    /// </summary>
    internal Variable VariableNamed(string name) =>
        Variables.GetValueOrDefault(name) ?? throw new ContentException($"unknown variable '{name}'");

    internal void RequireEvent(string name)
    {
        if (!Knows(name))
            throw new ContentException($"unknown event '{name}'");
    }

    private bool Knows(string eventName) =>
        eventName == MachineEvent.Finished.Name || Events.Contains(eventName);

    private void CheckTransitions(MachineState state)
    {
        foreach (var (eventName, destination) in state.On)
        {
            RequireEvent(eventName);
            // Destination indexes States by this name, so a missing one would otherwise throw only
            // when the event came.
            if (!States.ContainsKey(destination))
                throw new ContentException(
                    $"state '{state.Name}' leads to the unknown state '{destination}'"
                );
        }
    }
}
