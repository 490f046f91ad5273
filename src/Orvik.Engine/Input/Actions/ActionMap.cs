/*
 * Builds the actions of one map from its description and passes switching and the frame's update
 * on to them. ActionSet creates the map and calls Update from its own update.
 */
namespace Orvik.Engine.Input.Actions;

/// <summary>Actions that are switched on and off together. A map starts switched off.</summary>
public sealed class ActionMap
{
    private readonly MappedAction[] actions;

    internal ActionMap(World world, ActionSet set, MapDescription description)
    {
        Description = description;
        actions =
        [
            .. description.Actions.Select(action => new MappedAction(world, action, SourcesOf(action))),
        ];

        // Parts of a composite are no sources of their own but are handed to the composite's
        // source. Index comes before the filter because PartsAfter needs the position in the full
        // list: a composite at 0, its parts at 1 and 2 and a single key at 3 give two sources.
        ActionSource[] SourcesOf(ActionDescription action) =>
            [
                .. from entry in description.Bindings.Index()
                where entry.Item.Action == action.Name && !entry.Item.IsPartOfComposite
                select new ActionSource(set, entry.Item, [.. description.PartsAfter(entry.Index)]),
            ];
    }

    public MapDescription Description { get; }
    public string Name => Description.Name;
    public IReadOnlyList<MappedAction> Actions => actions;
    public bool IsEnabled { get; private set; }

    /// <exception cref="KeyNotFoundException">The map has no such action.</exception>
    public MappedAction this[string name] =>
        Array.Find(actions, action => action.Name == name)
        ?? throw new KeyNotFoundException($"The map '{Name}' has no action '{name}'.");

    public void Enable() => SetEnabled(true);

    /// <summary>Cancels whatever is under way.</summary>
    public void Disable() => SetEnabled(false);

    internal void Update()
    {
        foreach (var action in actions)
            action.Update();
    }

    /// <summary>
    /// The flag is set first, so code that runs while an action is being switched already sees the
    /// map's new state.
    /// </summary>
    private void SetEnabled(bool enabled)
    {
        IsEnabled = enabled;
        foreach (var action in actions)
            action.SetEnabled(IsEnabled);
    }
}
