namespace Orvik.Engine.Input.Actions;

public enum ActionPhase
{
    Started,
    Performed,
    Canceled,
}

/// <summary>What an action tells its listeners.</summary>
/// <param name="Value">A vector with x right and y up; (1, 0) for a button that is down; zero when canceled.</param>
/// <param name="Device">What drives the action, or drove it last.</param>
public readonly record struct ActionNotice(
    MappedAction Action,
    ActionPhase Phase,
    Vector2 Value,
    Device Device
);
