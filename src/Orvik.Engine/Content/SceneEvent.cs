using System.Reflection;

namespace Orvik.Engine.Content;

/// <summary>A call that content has wired to an event. Without arguments of its own it takes the event's.</summary>
internal sealed record Listener(Entity Target, MethodInfo Method, object?[]? Arguments);

/// <summary>The listeners that a scene gave to an event. One whose target is gone is passed over.</summary>
public abstract class ListenerList
{
    private readonly List<Listener> listeners = [];

    /// <summary>Whether anything listens. Raising an event that nobody hears boxes no arguments.</summary>
    private protected bool IsHeard => listeners.Count > 0;

    internal void Add(Listener listener) => listeners.Add(listener);

    private protected void Call(params ReadOnlySpan<object?> eventArguments)
    {
        foreach (var (target, method, arguments) in listeners)
        {
            if (target.IsAlive())
                method.Invoke(
                    target,
                    BindingFlags.DoNotWrapExceptions,
                    null,
                    [.. arguments ?? eventArguments],
                    null
                );
        }
    }
}

public sealed class SceneEvent : ListenerList
{
    public void Raise() => Call();
}

public sealed class SceneEvent<T> : ListenerList
{
    public void Raise(T argument)
    {
        if (IsHeard)
            Call([argument]);
    }
}

public sealed class SceneEvent<T1, T2> : ListenerList
{
    public void Raise(T1 first, T2 second)
    {
        if (IsHeard)
            Call(first, second);
    }
}

public sealed class SceneEvent<T1, T2, T3> : ListenerList
{
    public void Raise(T1 first, T2 second, T3 third)
    {
        if (IsHeard)
            Call(first, second, third);
    }
}
