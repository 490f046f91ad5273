namespace Orvik.Engine.Navigation;

/// <summary>
/// Finds the shortest way across a mesh: A* over the gates between its regions, each reached with a funnel
/// that measures the way so far as it would be pulled taut, then the string pulled taut through the gates that
/// the way passes.
/// </summary>
internal sealed class PathFinder(NavMesh mesh, Regions regions)
{
    /// <summary>What a gate reached straight from the start comes after.</summary>
    private const int Start = -1;

    /// <summary>
    /// What a gate reached from a start where an agent does not fit comes after: the side of the start cell
    /// by which the way leaves it, counted down from here.
    /// </summary>
    private const int FirstDoor = -2;

    private readonly Visit[] visits = new Visit[regions.GateCount + 1];
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<Gate> way = [];
    private readonly List<int> passed = [];
    private int search;

    /// <summary>The goal of the search under way, seen from above.</summary>
    private Vector2 destination;

    /// <summary>The last entry of the visits, which stands for the goal.</summary>
    private int Arrival => regions.GateCount;

    /// <summary>
    /// Replaces a list's contents by the corners between two spots, the first corner last; none when the way is
    /// straight. Whether there is a way at all.
    /// </summary>
    public bool FindCorners(in Spot from, in Spot to, List<Spot> corners)
    {
        corners.Clear();
        int start = mesh.AnchorOf(from);
        int goal = mesh.AnchorOf(to);
        if (!CanJoin(start, goal))
            return false;
        if (start == goal || regions.Of(start) == regions.Of(goal))
            return true;
        if (!Search(start, Flat(from.Position), goal, Flat(to.Position)))
            return false;

        TraceWay(start);
        PullTaut(from, to, corners);
        corners.Reverse();
        return true;
    }

    // A search would flood the whole of the start's island before it gave up, so islands are compared first.
    // The start may be a cell where an agent does not fit, from which the search steps onto every island beside it.
    private bool CanJoin(int start, int goal)
    {
        int island = mesh[goal].Island;
        if (start == goal || mesh[start].Island != 0)
            return start == goal || mesh[start].Island == island;
        if (island == 0)
            return false;
        for (int side = 0; side < 4; side++)
        {
            if (mesh.OpenBeside(start, side) is var next and not Cell.None && mesh[next].Island == island)
                return true;
        }
        return false;
    }

    private bool Search(int start, Vector2 from, int goal, Vector2 to)
    {
        search++;
        destination = to;
        open.Clear();
        int goalRegion = regions.Of(goal);
        int startRegion = regions.Of(start);
        if (startRegion != Regions.None)
            Leave(startRegion, Funnel.From(from, 0, Start), Start);
        else
        {
            for (int side = 0; side < 4; side++)
            {
                int next = mesh.OpenBeside(start, side);
                if (next != Cell.None && mesh[next].Island == mesh[goal].Island)
                {
                    var door = Flat(Door(start, side).Position);
                    var funnel = Funnel.From(door, Vector2.Distance(from, door), FirstDoor - side);
                    Leave(regions.Of(next), funnel, FirstDoor - side);
                }
            }
        }

        while (open.TryDequeue(out int gate, out _))
        {
            if (gate == Arrival)
                return true;
            ref var visit = ref visits[gate];
            if (visit.IsSettled)
                continue;
            visit.IsSettled = true;
            Leave(regions[gate].Into, visit.Funnel, gate);
        }
        return false;

        // Reaches every gate out of a region, or the goal when it is there. A region is convex, so the shortest
        // way never comes back into the one that it starts in, nor goes on from the one that it ends in.
        void Leave(int region, in Funnel funnel, int previous)
        {
            if (region == goalRegion)
            {
                Reach(Arrival, previous, Extend(funnel, previous, Arrival));
                return;
            }
            var (first, end) = regions.GatesOutOf(region);
            for (int gate = first; gate < end; gate++)
            {
                if (regions[gate].Into != startRegion)
                    Reach(gate, previous, Extend(funnel, previous, gate));
            }
        }

        void Reach(int gate, int previous, in Funnel funnel)
        {
            float least = funnel.LengthTo(to);
            ref var visit = ref visits[gate];
            if (visit.Search == search && (visit.IsSettled || visit.Least <= least))
                return;

            visit = new Visit
            {
                Search = search,
                Previous = previous,
                Least = least,
                Funnel = funnel,
            };
            open.Enqueue(gate, least);
        }
    }

    // Takes a way's funnel through one more gate. Where that turns a corner, the gates passed since the corner
    // narrow the funnel again, as they would have had the corner been known when they were passed.
    private Funnel Extend(Funnel funnel, int previous, int gate)
    {
        if (Narrows(ref funnel, gate) || funnel.LeftGate == gate)
            return funnel;

        passed.Clear();
        passed.Add(gate);
        for (
            int earlier = previous;
            earlier >= 0 && earlier != funnel.LeftGate;
            earlier = visits[earlier].Previous
        )
            passed.Add(earlier);
        for (int i = passed.Count - 1; i >= 0; i--)
        {
            if (!Narrows(ref funnel, passed[i]))
                i = passed.IndexOf(funnel.LeftGate);
        }
        return funnel;
    }

    private bool Narrows(ref Funnel funnel, int gate)
    {
        var (left, right) = gate == Arrival ? (destination, destination) : Ends(regions[gate]);
        if (funnel.TryNarrow(left, right, gate, out bool leftIsCorner))
            return true;
        funnel.TurnAt(leftIsCorner);
        return false;
    }

    /// <summary>The gates from the start to the goal, in the order they are passed.</summary>
    private void TraceWay(int start)
    {
        way.Clear();
        int gate = visits[Arrival].Previous;
        for (; gate >= 0; gate = visits[gate].Previous)
            way.Add(regions[gate]);
        if (gate <= FirstDoor)
        {
            var door = Door(start, FirstDoor - gate);
            way.Add(new Gate(door, door, regions.Of(door.Cell)));
        }
        way.Reverse();
    }

    // Walks the gates with a funnel from the last corner: each gate narrows it from its side, and a side that
    // would cross the other makes that other's end the next corner.
    private void PullTaut(in Spot from, in Spot to, List<Spot> corners)
    {
        var (apex, left, right) = (from, from, from);
        var (apexAt, leftAt, rightAt) = (-1, -1, -1);
        for (int i = 0; i <= way.Count; i++)
        {
            var (nextLeft, nextRight) = i < way.Count ? (way[i].Left, way[i].Right) : (to, to);
            if (Turn(apex, right, nextRight) >= 0)
            {
                if (IsAt(apex, right) || IsAt(nextRight, left) || Turn(apex, nextRight, left) > 0)
                    (right, rightAt) = (nextRight, i);
                else
                {
                    corners.Add(left);
                    (apex, apexAt) = (left, leftAt);
                    (left, right, leftAt, rightAt, i) = (apex, apex, apexAt, apexAt, apexAt);
                    continue;
                }
            }
            if (Turn(apex, nextLeft, left) >= 0)
            {
                if (IsAt(apex, left) || IsAt(right, nextLeft) || Turn(apex, right, nextLeft) > 0)
                    (left, leftAt) = (nextLeft, i);
                else
                {
                    corners.Add(right);
                    (apex, apexAt) = (right, rightAt);
                    (left, right, leftAt, rightAt, i) = (apex, apex, apexAt, apexAt, apexAt);
                }
            }
        }
    }

    /// <summary>The middle of the edge by which a way leaves a start cell to one side.</summary>
    private Spot Door(int start, int side)
    {
        int next = mesh.OpenBeside(start, side);
        return new(Vector3.Lerp(mesh.MiddleOf(start).Position, mesh.MiddleOf(next).Position, 0.5f), next);
    }

    /// <summary>Above 0 where the way from an apex to one point turns left to reach another.</summary>
    private static float Turn(Vector2 apex, Vector2 one, Vector2 other)
    {
        var (a, b) = (one - apex, other - apex);
        return a.X * b.Y - a.Y * b.X;
    }

    private static float Turn(in Spot apex, in Spot one, in Spot other) =>
        Turn(Flat(apex.Position), Flat(one.Position), Flat(other.Position));

    private static bool IsAt(in Spot one, in Spot other) => Flat(one.Position) == Flat(other.Position);

    private static (Vector2 Left, Vector2 Right) Ends(in Gate gate) =>
        (Flat(gate.Left.Position), Flat(gate.Right.Position));

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Z);

    private struct Visit
    {
        /// <summary>The search that wrote this; what earlier ones left behind means nothing.</summary>
        public int Search;
        public int Previous;

        /// <summary>The length of the shortest way to the goal through this gate, as far as its funnel tells.</summary>
        public float Least;
        public Funnel Funnel;
        public bool IsSettled;
    }

    /// <summary>
    /// The view from the last corner of a way through the gates that it has passed: the ends of the gates
    /// that narrow it most on either side, and by which gates they came.
    /// </summary>
    private record struct Funnel(Vector2 Apex, float Walked, Vector2 Left, Vector2 Right)
    {
        public int LeftGate;
        public int RightGate;

        public static Funnel From(Vector2 apex, float walked, int gate) =>
            new(apex, walked, apex, apex) { LeftGate = gate, RightGate = gate };

        /// <summary>
        /// Narrows the funnel by a gate; false where one side would cross the other, so that the corner at the
        /// other's end comes next.
        /// </summary>
        public bool TryNarrow(Vector2 nextLeft, Vector2 nextRight, int gate, out bool leftIsCorner)
        {
            leftIsCorner = false;
            if (Turn(Apex, Right, nextRight) >= 0)
            {
                if (Apex == Right || nextRight == Left || Turn(Apex, nextRight, Left) > 0)
                    (Right, RightGate) = (nextRight, gate);
                else
                {
                    leftIsCorner = true;
                    return false;
                }
            }
            if (Turn(Apex, nextLeft, Left) >= 0)
            {
                if (Apex == Left || Right == nextLeft || Turn(Apex, Right, nextLeft) > 0)
                    (Left, LeftGate) = (nextLeft, gate);
                else
                    return false;
            }
            return true;
        }

        /// <summary>Starts again from the corner at one end, with nothing in view yet.</summary>
        public void TurnAt(bool atLeft)
        {
            var (corner, gate) = atLeft ? (Left, LeftGate) : (Right, RightGate);
            (Walked, Apex) = (Walked + Vector2.Distance(Apex, corner), corner);
            (Left, Right, LeftGate, RightGate) = (corner, corner, gate, gate);
        }

        /// <summary>The length of the shortest way through the funnel to a point.</summary>
        public readonly float LengthTo(Vector2 point)
        {
            if (Apex != Left && Turn(Apex, Left, point) > 0)
                return Walked + Vector2.Distance(Apex, Left) + Vector2.Distance(Left, point);
            if (Apex != Right && Turn(Apex, point, Right) > 0)
                return Walked + Vector2.Distance(Apex, Right) + Vector2.Distance(Right, point);
            return Walked + Vector2.Distance(Apex, point);
        }
    }
}
