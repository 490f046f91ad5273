namespace Orvik_ThirdPerson;

internal enum LayerChange
{
    Add,
    Remove,
}

/// <summary>
/// Keeps the adding and the removing of masked layers apart. A change waits for those of the other kind that were
/// asked for before it, and for no later one, so two can never wait for each other.
/// </summary>
internal sealed class LayerTurns
{
    private readonly List<Turn> queue = [];

    /// <summary>Whether a change of that kind is running or waiting.</summary>
    public bool IsPending(LayerChange change) => IsAmongFirst(queue.Count, change);

    public Turn Join(LayerChange change)
    {
        queue.Add(new Turn(this, change));
        return queue[^1];
    }

    private bool IsAmongFirst(int count, LayerChange change)
    {
        for (int i = 0; i < count; i++)
        {
            if (queue[i].Change == change)
                return true;
        }
        return false;
    }

    /// <summary>A place in the queue, held until it is disposed.</summary>
    public sealed class Turn(LayerTurns turns, LayerChange change) : IDisposable
    {
        public LayerChange Change => change;

        public bool HasCome() =>
            !turns.IsAmongFirst(
                turns.queue.IndexOf(this),
                change == LayerChange.Add ? LayerChange.Remove : LayerChange.Add
            );

        public void Dispose() => turns.queue.Remove(this);
    }
}
