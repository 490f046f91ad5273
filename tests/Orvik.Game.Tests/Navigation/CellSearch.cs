using Orvik.Engine.Navigation;

namespace Orvik.Game.Tests.Navigation;

/// <summary>
/// The search that paths were found by before they were searched over regions, kept to measure them by: A* over a
/// mesh's cells, and the way pulled taut around the corners. Its ways are within a hundredth of the shortest.
/// </summary>
internal sealed class CellSearch(NavMesh mesh)
{
    private const float Diagonal = 1.41421356f;

    /// <summary>Open ground has a great many equally short ways; this sticks to one instead of trying all.</summary>
    private const float Eagerness = 1.001f;

    private readonly Visit[] visits = new Visit[mesh.CellCount];
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<Spot> trail = [];
    private readonly List<int> bends = [];
    private int search;

    /// <summary>
    /// Replaces a list's contents by the corners between two spots, the first corner last; none when the way is
    /// straight. Whether there is a way at all.
    /// </summary>
    public bool FindCorners(in Spot from, in Spot to, List<Spot> corners)
    {
        corners.Clear();
        int start = mesh.AnchorOf(from);
        int goal = mesh.AnchorOf(to);
        if (!Search(start, goal))
            return false;

        trail.Clear();
        trail.Add(to);
        for (int cell = goal; cell != Cell.None; cell = visits[cell].Previous)
            trail.Add(mesh.MiddleOf(cell));
        trail.Add(from);

        FindBends();
        TightenBends();
        for (int i = 1; i < bends.Count - 1; i++)
            corners.Add(trail[bends[i]]);
        return true;
    }

    private bool Search(int start, int goal)
    {
        if (!mesh.CanJoin(start, goal))
            return false;

        search++;
        open.Clear();
        Reach(start, Cell.None, 0, goal);
        while (open.TryDequeue(out int cell, out _))
        {
            if (cell == goal)
                return true;
            if (visits[cell].IsSettled)
                continue;

            visits[cell].IsSettled = true;
            float cost = visits[cell].Cost;
            for (int side = 0; side < 4; side++)
            {
                int next = mesh.OpenBeside(cell, side);
                if (next == Cell.None)
                    continue;
                Reach(next, cell, cost + 1, goal);

                int turn = (side + 1) % 4;
                if (
                    mesh.OpenBeside(cell, turn) != Cell.None
                    && mesh.OpenBeside(next, turn) is var across and not Cell.None
                )
                    Reach(across, cell, cost + Diagonal, goal);
            }
        }
        return false;
    }

    private void Reach(int cell, int previous, float cost, int goal)
    {
        ref var visit = ref visits[cell];
        if (visit.Search == search && (visit.IsSettled || visit.Cost <= cost))
            return;

        visit = new Visit
        {
            Search = search,
            Previous = previous,
            Cost = cost,
        };
        int alongX = Math.Abs(mesh[cell].X - mesh[goal].X);
        int alongZ = Math.Abs(mesh[cell].Z - mesh[goal].Z);
        float least = Math.Max(alongX, alongZ) + (Diagonal - 1) * Math.Min(alongX, alongZ);
        open.Enqueue(cell, cost + least * Eagerness);
    }

    // Keeps only the last point of the trail that has a view of the one kept before it. The trail runs
    // backward, and lines are tested the way they will be walked, since a grazing one may be clear one way only.
    private void FindBends()
    {
        bends.Clear();
        bends.Add(0);
        for (int i = 2; i < trail.Count; i++)
        {
            if (!mesh.IsClear(trail[i], trail[bends[^1]]))
                bends.Add(i - 1);
        }
        bends.Add(trail.Count - 1);
    }

    // The last point in sight may lie well past the corner that hides the next, so each bend slides back
    // along the trail to where the way through it is shortest.
    private void TightenBends()
    {
        for (int i = bends.Count - 2; i > 0; i--)
        {
            var (before, after) = (trail[bends[i - 1]], trail[bends[i + 1]]);
            float shortest = LengthThrough(before, trail[bends[i]], after);
            for (int other = bends[i] - 1; other > bends[i - 1] && mesh.IsClear(after, trail[other]); other--)
            {
                float length = LengthThrough(before, trail[other], after);
                if (length < shortest)
                    (bends[i], shortest) = (other, length);
            }
        }
    }

    private static float LengthThrough(in Spot from, in Spot through, in Spot to) =>
        Vector3.Distance(from.Position, through.Position) + Vector3.Distance(through.Position, to.Position);

    private struct Visit
    {
        /// <summary>The search that wrote this; what earlier ones left behind means nothing.</summary>
        public int Search;
        public int Previous;
        public float Cost;
        public bool IsSettled;
    }
}
