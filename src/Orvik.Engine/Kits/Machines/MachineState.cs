namespace Orvik.Engine.Kits.Machines;

/// <summary>A state of a <see cref="SceneMachine"/>. Its actions run side by side, each step in their order.</summary>
public sealed class MachineState
{
    public MachineAction[] Actions { get; init; } = [];

    /// <summary>The state that each event leads to. Other events are ignored in this state.</summary>
    public Dictionary<string, string> On { get; init; } = [];

    public string Name { get; internal set; } = "";

    internal bool IsFinished => Array.TrueForAll(Actions, static action => action.IsFinished);
}
