namespace Orvik.Engine.Input.Actions;

/// <summary>Ties a control to an action, or heads a composite, or is one part of the composite before it.</summary>
public sealed class ActionBinding : IValidated
{
    /// <summary>The one composite: each part is on or off, and diagonals are not shortened.</summary>
    private const string DigitalVector = "2DVector(mode=1)";

    /// <summary>For a part, its direction: "Up", "Down", "Left" or "Right".</summary>
    public string Name { get; init; } = "";

    public string Id { get; init; } = "";
    public required string Path { get; init; }
    public string Interactions { get; init; } = "";
    public string Processors { get; init; } = "";

    /// <summary>The binding group of the control scheme that it belongs to, if any.</summary>
    public string Groups { get; init; } = "";

    public required string Action { get; init; }
    public bool IsComposite { get; init; }
    public bool IsPartOfComposite { get; init; }

    /// <summary>None for a composite.</summary>
    internal Control? Control { get; private set; }

    internal Vector2 PartDirection { get; private set; }

    internal bool GivesVector => IsComposite || Control?.Vector is not null;

    public void Validate()
    {
        DocumentRules.CheckId(Id);
        DocumentRules.RefuseModifiers(Processors, Interactions);
        if (IsComposite && Path != DigitalVector)
            throw new ContentException($"there is no composite '{Path}'; try '{DigitalVector}'");

        Control = IsComposite ? null : Control.At(Path);
        if (!IsPartOfComposite)
            return;

        if (GivesVector)
            throw new ContentException($"a part must be a key or a button, which '{Path}' is not");
        PartDirection = Name.ToUpperInvariant() switch
        {
            "UP" => Vector2.UnitY,
            "DOWN" => -Vector2.UnitY,
            "LEFT" => -Vector2.UnitX,
            "RIGHT" => Vector2.UnitX,
            _ => throw new ContentException($"a part is Up, Down, Left or Right, not '{Name}'"),
        };
    }
}
