using System.Collections;
using System.Numerics;

namespace Orvik.Engine.Presentation;

/// <summary>A trail's marks, oldest first, in a ring: a new one goes on the end and the oldest leaves from the front.</summary>
internal sealed class TrailMarks(int capacity) : IReadOnlyList<TrailMark>
{
    /// <summary>Its length is a power of two, so that a place in it wraps by a mask.</summary>
    private TrailMark[] ring = new TrailMark[BitOperations.RoundUpToPowerOf2((uint)Math.Max(capacity, 1))];
    private int oldest;

    public int Count { get; private set; }

    public TrailMark this[int index] =>
        (uint)index < Count
            ? ring[(oldest + index) & (ring.Length - 1)]
            : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(TrailMark mark)
    {
        if (Count == ring.Length)
            Grow();
        ring[(oldest + Count++) & (ring.Length - 1)] = mark;
    }

    public void RemoveOldest()
    {
        oldest = (oldest + 1) & (ring.Length - 1);
        Count--;
    }

    public void Clear() => (oldest, Count) = (0, 0);

    public IEnumerator<TrailMark> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow()
    {
        var larger = new TrailMark[ring.Length * 2];
        for (int i = 0; i < Count; i++)
            larger[i] = this[i];
        (ring, oldest) = (larger, 0);
    }
}
