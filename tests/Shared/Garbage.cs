namespace Orvik.Testing;

/// <summary>What a stretch of steady work leaves for the collector.</summary>
internal static class Garbage
{
    /// <summary>
    /// The bytes that the least of a few runs of the same work allocates on this thread. The runtime's own one-off
    /// allocations, such as a shared pool refilled after a collection that another test caused, land in one run and
    /// not in the others; whatever the work itself allocates shows in every run.
    /// </summary>
    public static long Left(Action work, int runs = 3)
    {
        long least = long.MaxValue;
        for (int run = 0; run < runs; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
