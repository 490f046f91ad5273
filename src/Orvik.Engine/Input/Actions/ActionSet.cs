namespace Orvik.Engine.Input.Actions;

/// <summary>
/// The maps of a document at work in a world. Their actions notify once a frame, in the order written, after
/// the first-frame steps and before all others. Dispose of it to stop that for good.
/// </summary>
public sealed class ActionSet : IDisposable
{
    private readonly World world;
    private readonly ActionMap[] maps;

    public ActionSet(World world, ActionDocument document)
    {
        this.world = world;
        Document = document;
        maps = [.. document.Maps.Select(map => new ActionMap(world, this, map))];
        world.ActionsDue += Update;
    }

    public ActionDocument Document { get; }

    /// <summary>Only the bindings that it picks drive their actions.</summary>
    public BindingMask Mask { get; set; }

    /// <summary>The devices that it listens to; none given means all.</summary>
    public Device[]? Devices { get; set; }

    public IEnumerable<MappedAction> Actions => maps.SelectMany(map => map.Actions);
    public IEnumerable<ActionBinding> Bindings => Document.Maps.SelectMany(map => map.Bindings);

    /// <exception cref="KeyNotFoundException">The document has no such map.</exception>
    public ActionMap this[string name] =>
        Array.Find(maps, map => map.Name == name)
        ?? throw new KeyNotFoundException($"'{Document.Name}' has no map '{name}'.");

    public void Enable() => Array.ForEach(maps, map => map.Enable());

    public void Disable() => Array.ForEach(maps, map => map.Disable());

    /// <exception cref="KeyNotFoundException">It is not there, and <paramref name="mustExist"/> is set.</exception>
    public MappedAction? FindAction(string nameOrId, bool mustExist = false)
    {
        var found = Actions.FirstOrDefault(action => action.Name == nameOrId || HasId(action, nameOrId));
        return found is null && mustExist
            ? throw new KeyNotFoundException($"'{Document.Name}' has no action '{nameOrId}'.")
            : found;
    }

    /// <summary>The first binding that a mask picks: its index in <see cref="Bindings"/>, and its action.</summary>
    public (int Index, MappedAction Action)? FindBinding(BindingMask mask)
    {
        var all = maps.SelectMany(map => map.Description.Bindings, (map, binding) => (map, binding));
        foreach (var (index, (map, binding)) in all.Index())
        {
            if (mask.Picks(binding))
                return (index, map[binding.Action]);
        }
        return null;
    }

    public void Dispose()
    {
        Disable();
        world.ActionsDue -= Update;
    }

    internal bool Hears(Device device) => Devices is null || Array.IndexOf(Devices, device) >= 0;

    private static bool HasId(MappedAction action, string id) =>
        id != "" && id.Equals(action.Description.Id, StringComparison.OrdinalIgnoreCase);

    private void Update()
    {
        foreach (var map in maps)
            map.Update();
    }
}
