namespace Orvik.Engine.Scenes;

/// <summary>
/// A routine written out by hand, for work started so often that a new iterator each time would be garbage.
/// It comes from a <see cref="RoutinePool{T}"/> and goes back there when it ends or is stopped. One that was
/// taken and never started is simply not used again.
/// </summary>
public abstract class ReusableRoutine<TSelf> : Routine
    where TSelf : ReusableRoutine<TSelf>, new()
{
    internal RoutinePool<TSelf>? Home { get; set; }

    public Wait Current { get; protected set; }

    object System.Collections.IEnumerator.Current => Current;

    public abstract bool MoveNext();

    public void Dispose()
    {
        if (Home is not { } home)
            return;

        Forget();
        (Current, Home) = (default, null);
        home.Return((TSelf)this);
        GC.SuppressFinalize(this);
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>Lets go of what the last run referred to.</summary>
    protected abstract void Forget();
}

/// <summary>The idle routines of one kind that an owner keeps for its next starts.</summary>
public sealed class RoutinePool<T>
    where T : ReusableRoutine<T>, new()
{
    private readonly Stack<T> idle = [];

    public T Take()
    {
        var routine = idle.TryPop(out var kept) ? kept : new T();
        routine.Home = this;
        return routine;
    }

    internal void Return(T routine) => idle.Push(routine);
}
