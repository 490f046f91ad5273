namespace Orvik.Engine.Input.Actions;

/// <summary>One way of playing. Masking a set by its group leaves only the bindings that belong to it.</summary>
public sealed class ControlScheme
{
    public required string Name { get; init; }
    public required string BindingGroup { get; init; }
    public SchemeDevice[] Devices { get; init; } = [];
}
