/// <summary>A map with a property for each action, and the receivers that hear all of them.</summary>
/// <typeparam name="TReceiver">An interface with one method for each action.</typeparam>
public abstract class MapView<TReceiver>(ActionMap map)
    where TReceiver : class
{
    private readonly List<(MappedAction Action, Func<TReceiver, Action<ActionNotice>> MethodOf)> routes = [];
    private readonly List<TReceiver> receivers = [];

    public ActionMap Map => map;
    public bool IsEnabled => map.IsEnabled;

    public static implicit operator ActionMap(MapView<TReceiver> view) => view.Map;

    public void Enable() => map.Enable();

    public void Disable() => map.Disable();

    /// <summary>Has a receiver hear each action start, perform and cancel. Adding it again changes nothing.</summary>
    public void AddCallbacks(TReceiver? receiver)
    {
        if (receiver is null || receivers.Contains(receiver))
            return;

        receivers.Add(receiver);
        foreach (var (action, methodOf) in routes)
        {
            var method = methodOf(receiver);
            action.Started += method;
            action.Performed += method;
            action.Canceled += method;
        }
    }

    public void RemoveCallbacks(TReceiver? receiver)
    {
        if (receiver is null || !receivers.Remove(receiver))
            return;

        foreach (var (action, methodOf) in routes)
        {
            var method = methodOf(receiver);
            action.Started -= method;
            action.Performed -= method;
            action.Canceled -= method;
        }
    }

    /// <summary>Replaces all receivers by this one, or by none.</summary>
    public void SetCallbacks(TReceiver? receiver)
    {
        while (receivers.Count > 0)
            RemoveCallbacks(receivers[0]);
        AddCallbacks(receiver);
    }

    /// <summary>Finds an action, and notes which method of a receiver hears it.</summary>
    /// <exception cref="KeyNotFoundException">The map has no such action.</exception>
    protected MappedAction Route(string name, Func<TReceiver, Action<ActionNotice>> methodOf)
    {
        var action = map[name];
        routes.Add((action, methodOf));
        return action;
    }
}
