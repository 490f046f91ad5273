namespace Orvik.Engine.Scenes;

/// <summary>
/// A routine written out by hand, for work started so often that a new iterator each time would be garbage.
/// It comes from a <see cref="RoutinePool{T}"/> and goes back there when it ends or is stopped. One that was
/// taken and never started is simply not used again.
/// </summary>
public abstract class ReusableRoutine<TSelf> : Routine
    where TSelf : ReusableRoutine<TSelf>, new()
{
    /// <summary>Taken from a pool and not yet given back.</summary>
    internal bool IsOut { get; set; }

    public Wait Current { get; protected set; }

    object System.Collections.IEnumerator.Current => Current;

    public abstract bool MoveNext();

    public void Dispose()
    {
        if (!IsOut)
            return;

        Forget();
        (Current, IsOut) = (default, false);
        RoutinePool<TSelf>.Return((TSelf)this);
        GC.SuppressFinalize(this);
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>Lets go of what the last run referred to.</summary>
    protected abstract void Forget();
}

/// <summary>
/// Where an owner takes the routines of one kind for its starts. The idle ones are shared by every pool of the
/// kind on the thread, so that an owner's first start reuses a routine that another has finished with, and a
/// crowd keeps no more than twice as many as it ever runs at once.
/// </summary>
public sealed class RoutinePool<T>
    where T : ReusableRoutine<T>, new()
{
    private const int FirstIdle = 8;

    // One world runs on one thread at a time, and an ended routine refers to nothing of its last run.
    [ThreadStatic]
    private static Stack<T>? idle;

    [ThreadStatic]
    private static int made;

    /// <summary>The first pool of a kind on the thread makes a few idle ones, while its owner is being made.</summary>
    public RoutinePool()
    {
        if (made == 0)
            MakeIdle(idle ??= new Stack<T>());
    }

    public T Take()
    {
        idle ??= new Stack<T>();
        if (idle.Count == 0)
            MakeIdle(idle);
        var routine = idle.Pop();
        routine.IsOut = true;
        return routine;
    }

    internal static void Return(T routine) => (idle ??= new Stack<T>()).Push(routine);

    // Once the idle ones run out, as many are made again as there are, so that a crowd that starts a few more at
    // once than ever before finds them ready.
    private static void MakeIdle(Stack<T> into)
    {
        for (int count = Math.Max(made, FirstIdle); count > 0; count--)
            into.Push(new T());
        made += Math.Max(made, FirstIdle);
    }
}
