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
    /// <summary>Places made from the start: a guard raised and lowered again at once takes two.</summary>
    private const int PlacesAhead = 2;

    private readonly List<Turn> queue = new(2 * PlacesAhead);

    // Every guard raised or lowered takes a place, so the places that have been left serve the next.
    private readonly Stack<Turn> spares = new(2 * PlacesAhead);

    public LayerTurns()
    {
        for (int i = 0; i < PlacesAhead; i++)
            spares.Push(new Turn(this));
    }

    /// <summary>Whether a change of that kind is running or waiting.</summary>
    public bool IsPending(LayerChange change) => IsAmongFirst(queue.Count, change);

    public Turn Join(LayerChange change)
    {
        var turn = spares.TryPop(out var spare) ? spare : new Turn(this);
        turn.Change = change;
        queue.Add(turn);
        return turn;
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

    /// <summary>A place in the queue, held until it is disposed, which its holder does once.</summary>
    public sealed class Turn : IDisposable
    {
        private readonly LayerTurns turns;

        internal Turn(LayerTurns turns)
        {
            this.turns = turns;
            HasCome = IsFirstOfItsKind;
        }

        public LayerChange Change { get; internal set; }

        /// <summary>Whether the changes of the other kind asked for before this one are over, to wait on.</summary>
        public Func<bool> HasCome { get; }

        public void Dispose()
        {
            if (turns.queue.Remove(this))
                turns.spares.Push(this);
        }

        private bool IsFirstOfItsKind() =>
            !turns.IsAmongFirst(
                turns.queue.IndexOf(this),
                Change == LayerChange.Add ? LayerChange.Remove : LayerChange.Add
            );
    }
}
