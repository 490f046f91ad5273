using System.Collections;

/// <summary>
/// An action document that a class carries as text, at work in a world. Play polls its keys instead; the
/// wrappers are ready for a build that switches to actions.
/// </summary>
public abstract class InputActionWrapper : IEnumerable<MappedAction>, IDisposable
{
    /// <exception cref="ContentException">The text is malformed.</exception>
    protected InputActionWrapper(World world, string json) =>
        asset = new ActionSet(world, ContentLibrary.Parse<ActionDocument>(json, GetType().Name));

    public ActionSet asset { get; }

    /// <inheritdoc cref="ActionSet.Mask"/>
    public BindingMask BindingMask
    {
        get => asset.Mask;
        set => asset.Mask = value;
    }

    /// <inheritdoc cref="ActionSet.Devices"/>
    public Device[]? Devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<ControlScheme> ControlSchemes => asset.Document.ControlSchemes;
    public IEnumerable<ActionBinding> Bindings => asset.Bindings;

    public bool Contains(MappedAction action) => asset.Actions.Contains(action);

    public IEnumerator<MappedAction> GetEnumerator() => asset.Actions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    /// <inheritdoc cref="ActionSet.FindAction"/>
    public MappedAction? FindAction(string nameOrId, bool mustExist = false) =>
        asset.FindAction(nameOrId, mustExist);

    /// <inheritdoc cref="ActionSet.FindBinding"/>
    public (int Index, MappedAction Action)? FindBinding(BindingMask mask) => asset.FindBinding(mask);

    public void Dispose()
    {
        asset.Dispose();
        GC.SuppressFinalize(this);
    }
}
