namespace Orvik.Engine.Input.Actions;

/// <summary>Picks the bindings that agree with everything it gives. An empty mask picks them all.</summary>
public readonly record struct BindingMask(string? Action = null, string? Path = null, string? Group = null)
{
    public bool Picks(ActionBinding binding) =>
        Agrees(Action, binding.Action) && Agrees(Path, binding.Path) && Agrees(Group, binding.Groups);

    private static bool Agrees(string? wanted, string given) =>
        wanted is null || wanted.Equals(given, StringComparison.OrdinalIgnoreCase);
}
