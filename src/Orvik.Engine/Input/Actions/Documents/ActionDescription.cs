namespace Orvik.Engine.Input.Actions;

public enum ActionKind
{
    /// <summary>Follows the strongest of its controls, and is performed at every change.</summary>
    Value,

    /// <summary>Is performed once, when the first of its controls goes down.</summary>
    Button,
}

public sealed class ActionDescription : IValidated
{
    public required string Name { get; init; }
    public required ActionKind Type { get; init; }
    public string Id { get; init; } = "";

    /// <summary>A note for whoever binds it: "Button", "Vector2" or "Delta".</summary>
    public string ExpectedControlType { get; init; } = "";

    public string Processors { get; init; } = "";
    public string Interactions { get; init; } = "";

    /// <summary>Whether a control that is already held when the action is enabled starts it.</summary>
    public bool InitialStateCheck { get; init; }

    public void Validate()
    {
        DocumentRules.CheckId(Id);
        DocumentRules.RefuseModifiers(Processors, Interactions);
    }
}
