namespace Orvik.Engine.Navigation;

/// <summary>
/// Finds the shortest way across a mesh's regions. The search follows, from the last corner, the view through a
/// stretch of a gate into the region beyond, and splits it among that region's gates out; where the view passes
/// the end of a gate, the way may turn there and go on with a view from that end. The first way to reach the goal
/// is the shortest, and its corners are where it turned.
/// </summary>
/// <remarks>
/// Positions are in cells from the corner of the mesh's grid, so that gates lie on whole numbers. The way keeps a
/// little off the ends of gates, where it would pass the corners of cells, so that the cells that a line between
/// two corners crosses are never in doubt.
/// </remarks>
internal sealed class PathFinder
{
    /// <summary>Cells by which a corner stays off the end of a gate.</summary>
    private const double Inset = 0.04;

    /// <summary>Cells by which a corner at the end of a line along a gate is put into its cell.</summary>
    private const double Nudge = 1e-3;

    /// <summary>Stands for the start where a corner is asked for.</summary>
    private const int Start = -1;

    private const int NoCorner = -2;

    private const int SearchRoom = 256;

    /// <summary>Stands for the goal where a gate is asked for.</summary>
    private const int Arrival = -1;

    private readonly NavMesh mesh;
    private readonly Regions regions;
    private readonly Vector3 origin;

    /// <summary>
    /// The sides of a start cell where an agent does not fit, by which the way may leave it; they are numbered after
    /// the regions' own gates.
    /// </summary>
    private readonly Gate[] doors = new Gate[4];

    /// <summary>By corner: two to a gate, its left end and then its right.</summary>
    private readonly Turn[] turns;

    // Room for a search across the arena from the start, so that the first wider one does not grow them.
    private readonly PriorityQueue<int, double> open = new(SearchRoom);

    /// <summary>The corners of the way that was found, the last first.</summary>
    private readonly List<int> way = [];

    /// <summary>What the last view led to, before it joins those that wait.</summary>
    private readonly List<(int Index, double Least)> staged = new(SearchRoom);
    private Node[] nodes = new Node[256];
    private int nodeCount;
    private int search;
    private int startRegion;
    private int goalRegion;
    private Point goal;

    /// <summary>The last corner of the way that was found, or the start when it is straight.</summary>
    private int arrival;

    public PathFinder(NavMesh mesh, Regions regions)
    {
        this.mesh = mesh;
        this.regions = regions;
        origin = mesh.Grid.Bounds.Min;
        turns = new Turn[2 * (regions.GateCount + doors.Length)];
    }

    /// <summary>
    /// Replaces a list's contents by the corners between two spots, the first corner last; none when the way is
    /// straight. Whether there is a way at all.
    /// </summary>
    public bool FindCorners(in Spot from, in Spot to, List<Spot> corners)
    {
        corners.Clear();
        int start = mesh.AnchorOf(from);
        int end = mesh.AnchorOf(to);
        if (!mesh.CanJoin(start, end))
            return false;
        (startRegion, goalRegion) = (regions.Of(start), regions.Of(end));
        if (start == end || startRegion == goalRegion)
            return true;

        // Whether a line is clear is told from the middle of a cell where an agent does not fit.
        var first = ToPoint(mesh[from.Cell].Island != 0 ? from.Position : mesh.MiddleOf(start).Position);
        goal = ToPoint(mesh[to.Cell].Island != 0 ? to.Position : mesh.MiddleOf(end).Position);
        if (startRegion == Regions.None)
            OpenDoors(start, mesh[end].Island);
        if (!Search(first))
            return false;

        way.Clear();
        for (int corner = arrival; corner != Start; corner = turns[corner].Previous)
            way.Add(corner);
        for (int i = 0; i < way.Count; i++)
        {
            ref readonly var gate = ref GateAt(way[i] / 2);
            bool comesAlong = Across(gate, i + 1 < way.Count ? CornerAt(way[i + 1]) : first) == 0;
            bool goesAlong = Across(gate, i > 0 ? CornerAt(way[i - 1]) : goal) == 0;
            comesAlong &= gate.From != Regions.None;
            if (comesAlong && goesAlong)
                corners.Add(SpotAt(way[i], false, Nudge));
            corners.Add(SpotAt(way[i], comesAlong, comesAlong || goesAlong ? Nudge : 0));
        }
        return true;
    }

    private void OpenDoors(int start, int island)
    {
        var (x, z) = (mesh[start].X, mesh[start].Z);
        for (int side = 0; side < 4; side++)
        {
            int next = mesh.OpenBeside(start, side);
            int into = next != Cell.None && mesh[next].Island == island ? regions.Of(next) : Regions.None;
            doors[side] = side switch
            {
                Cell.West => new Gate(Regions.None, into, side, x, z, z + 1),
                Cell.East => new Gate(Regions.None, into, side, x + 1, z, z + 1),
                Cell.South => new Gate(Regions.None, into, side, z, x, x + 1),
                _ => new Gate(Regions.None, into, side, z + 1, x, x + 1),
            };
        }
    }

    private bool Search(Point from)
    {
        search++;
        nodeCount = 0;
        open.Clear();
        staged.Clear();
        if (startRegion != Regions.None)
            View(from, Start, 0, startRegion, Regions.None);
        else
        {
            for (int side = 0; side < doors.Length; side++)
            {
                if (doors[side].Into != Regions.None)
                    Push(from, Start, 0, regions.GateCount + side, 0, 1);
            }
        }
        Wait();

        while (open.TryDequeue(out int index, out _))
        {
            var node = nodes[index];
            if (node.Gate == Arrival)
            {
                arrival = node.Corner;
                return true;
            }
            // A shorter way has since reached the corner, and sees everything that this one would.
            if (node.Corner != Start && turns[node.Corner].Walked < node.Walked)
                continue;
            Expand(node);
            // A view that leads on by one way only is followed at once, without waiting its turn.
            while (staged.Count == 1 && nodes[staged[0].Index].Gate != Arrival)
            {
                node = nodes[staged[0].Index];
                staged.Clear();
                Expand(node);
            }
            Wait();
        }
        return false;
    }

    /// <summary>Follows a view through a stretch of gate into the region beyond it.</summary>
    private void Expand(in Node node)
    {
        ref readonly var gate = ref GateAt(node.Gate);
        var root = node.Root;
        var (left, right) = (PointAt(gate, node.Low), PointAt(gate, node.High));
        if (Across(gate, root) == 0)
        {
            ExpandAlong(node, gate, left, right);
            return;
        }

        int leftCorner = node.Low == 0 && IsCorner(gate, false) ? 2 * node.Gate : NoCorner;
        int rightCorner = node.High == 1 && IsCorner(gate, true) ? 2 * node.Gate + 1 : NoCorner;
        double leftWalked = node.Walked + Point.Distance(root, left);
        double rightWalked = node.Walked + Point.Distance(root, right);
        if (gate.Into == goalRegion)
        {
            double offLeft = Point.Cross(left - root, goal - root);
            double offRight = Point.Cross(right - root, goal - root);
            if (offLeft <= 0 && offRight >= 0)
                Arrive(node.Corner, node.Walked + Point.Distance(root, goal));
            else if (offLeft > 0 && leftCorner != NoCorner && TryTurn(leftCorner, leftWalked, node.Corner))
                Arrive(leftCorner, leftWalked + Point.Distance(left, goal));
            else if (
                offRight < 0
                && rightCorner != NoCorner
                && TryTurn(rightCorner, rightWalked, node.Corner)
            )
                Arrive(rightCorner, rightWalked + Point.Distance(right, goal));
            return;
        }

        bool turnsLeft = leftCorner != NoCorner && TryTurn(leftCorner, leftWalked, node.Corner);
        bool turnsRight = rightCorner != NoCorner && TryTurn(rightCorner, rightWalked, node.Corner);
        var (first, end) = regions.GatesOutOf(gate.Into);
        for (int next = first; next < end; next++)
        {
            ref readonly var onward = ref regions[next];
            if (onward.Into == gate.From || onward.Into == startRegion)
                continue;
            // How far each end of the gate out lies to the left of the view's left edge, and to the right of its right.
            var (onwardLeft, onwardRight) = (End(onward, false), End(onward, true));
            var pastLeft = (
                Point.Cross(left - root, onwardLeft - root),
                Point.Cross(left - root, onwardRight - root)
            );
            var pastRight = (
                -Point.Cross(right - root, onwardLeft - root),
                -Point.Cross(right - root, onwardRight - root)
            );
            var (seenFrom, seenTo) = Overlap(AtMostNought(pastLeft), AtMostNought(pastRight));
            Push(root, node.Corner, node.Walked, next, seenFrom, seenTo);
            if (turnsLeft)
            {
                var (from, to) = AboveNought(pastLeft);
                Push(left, leftCorner, leftWalked, next, from, to);
            }
            if (turnsRight)
            {
                var (from, to) = AboveNought(pastRight);
                Push(right, rightCorner, rightWalked, next, from, to);
            }
        }
    }

    // The root lies on the line of the gate, so the view through it runs along the line: the way goes on from the
    // root itself if it is on the stretch, and else from the near end of the stretch.
    private void ExpandAlong(in Node node, in Gate gate, Point left, Point right)
    {
        double along = Along(gate, node.Root);
        var (fromLeft, fromRight) = (Along(gate, left) - along, Along(gate, right) - along);
        if (fromLeft * fromRight <= 0)
        {
            View(node.Root, node.Corner, node.Walked, gate.Into, gate.From);
            return;
        }

        bool isLeftNear = Math.Abs(fromLeft) < Math.Abs(fromRight);
        bool isEnd = isLeftNear ? node.Low == 0 : node.High == 1;
        isEnd &= IsCorner(gate, !isLeftNear);
        int corner = 2 * node.Gate + (isLeftNear ? 0 : 1);
        var near = isLeftNear ? left : right;
        double walked = node.Walked + Point.Distance(node.Root, near);
        if (isEnd && TryTurn(corner, walked, node.Corner))
            View(near, corner, walked, gate.Into, gate.From);
    }

    /// <summary>Looks from a point in a region, or on its edge, at the whole of the region.</summary>
    private void View(Point from, int corner, double walked, int region, int enteredFrom)
    {
        if (region == goalRegion)
        {
            Arrive(corner, walked + Point.Distance(from, goal));
            return;
        }
        var (first, end) = regions.GatesOutOf(region);
        for (int next = first; next < end; next++)
        {
            int into = regions[next].Into;
            if (into != enteredFrom && into != startRegion)
                Push(from, corner, walked, next, 0, 1);
        }
    }

    /// <summary>Whether a corner is reached by a shorter way than any before; if so, by this one from now on.</summary>
    private bool TryTurn(int corner, double walked, int previous)
    {
        ref var turn = ref turns[corner];
        if (turn.Search == search && turn.Walked <= walked)
            return false;
        turn = new Turn
        {
            Search = search,
            Walked = walked,
            Previous = previous,
        };
        return true;
    }

    private void Arrive(int corner, double length) =>
        Add(
            new Node
            {
                Corner = corner,
                Walked = length,
                Gate = Arrival,
            },
            length
        );

    /// <summary>Waits to follow the view from a root through a stretch of gate, given as shares from its left end.</summary>
    private void Push(Point root, int corner, double walked, int gate, double low, double high)
    {
        const double Least = 1e-9;
        ref readonly var through = ref GateAt(gate);
        if (
            high - low <= Least
            || through.Into != goalRegion
                && (
                    regions.IsDeadEnd(through.Into, through.From)
                    || gate < regions.GateCount && regions.LeadsAwayFrom(gate, goalRegion)
                )
        )
            return;
        var node = new Node
        {
            Root = root,
            Corner = corner,
            Walked = walked,
            Gate = gate,
            Low = low,
            High = high,
        };
        Add(node, walked + Estimate(root, PointAt(through, low), PointAt(through, high)));
    }

    private void Wait()
    {
        foreach (var (index, least) in staged)
            open.Enqueue(index, least);
        staged.Clear();
    }

    private void Add(in Node node, double least)
    {
        if (nodeCount == nodes.Length)
            Array.Resize(ref nodes, 2 * nodeCount);
        nodes[nodeCount] = node;
        staged.Add((nodeCount++, least));
    }

    /// <summary>The length of the shortest way from a root through a stretch to the goal, as if nothing stood in it.</summary>
    private double Estimate(Point root, Point left, Point right)
    {
        var line = right - left;
        double lengthSquared = Point.Dot(line, line);
        double rootSide = Point.Cross(line, root - left);
        double goalSide = Point.Cross(line, goal - left);
        // A goal on the root's side of the line is as far as its mirror image across it.
        var target =
            rootSide * goalSide > 0 ? goal - Point.Normal(line) * (2 * goalSide / lengthSquared) : goal;
        var crossing =
            rootSide == 0
                ? root
                : root + (target - root) * (rootSide / (rootSide - Point.Cross(line, target - left)));
        double share = Math.Clamp(Point.Dot(crossing - left, line) / lengthSquared, 0, 1);
        var through = left + line * share;
        return Point.Distance(root, through) + Point.Distance(through, goal);
    }

    private ref readonly Gate GateAt(int gate) =>
        ref gate < regions.GateCount ? ref regions[gate] : ref doors[gate - regions.GateCount];

    private Point CornerAt(int corner) => End(GateAt(corner / 2), corner % 2 == 1);

    // A corner is on the line between two cells, and it is given the cell of the region that the way goes on into,
    // which the line to the next corner starts from. But a line along the line between two cells keeps to the
    // cells on one side. So where the way comes along it, the corner is given the cell on this side, from which
    // the line to the next corner steps across first; where it goes on along it as well, on the far side, the
    // corner is passed twice. And a corner at either end of such a line is put a hair into its cell, so that
    // whoever stands there is on that side too.
    private Spot SpotAt(int corner, bool isThisSide, double across)
    {
        ref readonly var gate = ref GateAt(corner / 2);
        var at = CornerAt(corner);
        bool isUpright = gate.Side is Cell.West or Cell.East;
        int step = gate.Side is Cell.West or Cell.South ? -1 : 1;
        int column = isThisSide
            ? (step < 0 ? gate.Line : gate.Line - 1)
            : (step < 0 ? gate.Line - 1 : gate.Line);
        int row = (int)Math.Floor(isUpright ? at.Z : at.X);
        int region = isThisSide ? gate.From : gate.Into;
        int cell = isUpright ? regions.CellAt(region, column, row) : regions.CellAt(region, row, column);
        double into = (isThisSide ? -step : step) * across;
        at += isUpright ? new Point(into, 0) : new Point(0, into);
        var position = new Vector3(
            origin.X + (float)at.X * Grid.CellSize,
            mesh[cell].Floor,
            origin.Z + (float)at.Z * Grid.CellSize
        );
        return new Spot(position, cell);
    }

    private Point ToPoint(Vector3 position) =>
        new(((double)position.X - origin.X) / Grid.CellSize, ((double)position.Z - origin.Z) / Grid.CellSize);

    /// <summary>One end of a gate, as somebody going through it sees it.</summary>
    private static Point End(in Gate gate, bool isRight)
    {
        double along = IsHigh(gate, isRight)
            ? gate.High - (gate.IsOpenAtHigh ? 0 : Inset)
            : gate.Low + (gate.IsOpenAtLow ? 0 : Inset);
        return gate.Side is Cell.West or Cell.East ? new(gate.Line, along) : new(along, gate.Line);
    }

    /// <summary>Whether the way may turn at one end of a gate.</summary>
    private static bool IsCorner(in Gate gate, bool isRight) =>
        IsHigh(gate, isRight) ? !gate.IsOpenAtHigh : !gate.IsOpenAtLow;

    private static bool IsHigh(in Gate gate, bool isRight) =>
        isRight != (gate.Side is Cell.East or Cell.South);

    private static Point PointAt(in Gate gate, double share)
    {
        var (left, right) = (End(gate, false), End(gate, true));
        return share == 0 ? left
            : share == 1 ? right
            : left + (right - left) * share;
    }

    /// <summary>How far a point is from the line of a gate, across it.</summary>
    private static double Across(in Gate gate, Point point) =>
        (gate.Side is Cell.West or Cell.East ? point.X : point.Z) - gate.Line;

    private static double Along(in Gate gate, Point point) =>
        gate.Side is Cell.West or Cell.East ? point.Z : point.X;

    /// <summary>The shares of a stretch where a measure that changes evenly along it is at most 0.</summary>
    private static (double From, double To) AtMostNought((double AtLeft, double AtRight) measure)
    {
        var (atLow, atHigh) = measure;
        if (atLow <= 0 && atHigh <= 0)
            return (0, 1);
        if (atLow > 0 && atHigh > 0)
            return (1, 0);
        double share = atLow / (atLow - atHigh);
        return atLow <= 0 ? (0, share) : (share, 1);
    }

    /// <summary>The shares of a stretch where a measure that changes evenly along it is above 0.</summary>
    private static (double From, double To) AboveNought((double AtLeft, double AtRight) measure)
    {
        var (atLow, atHigh) = measure;
        if (atLow > 0 && atHigh > 0)
            return (0, 1);
        if (atLow <= 0 && atHigh <= 0)
            return (1, 0);
        double share = atLow / (atLow - atHigh);
        return atLow > 0 ? (0, share) : (share, 1);
    }

    private static (double From, double To) Overlap(
        (double From, double To) one,
        (double From, double To) other
    ) => (Math.Max(one.From, other.From), Math.Min(one.To, other.To));

    /// <summary>A view from a root through a stretch of a gate, waiting to be followed; or the goal reached.</summary>
    private struct Node
    {
        public Point Root;

        /// <summary>The corner at the root, or <see cref="Start"/>.</summary>
        public int Corner;

        /// <summary>The length of the way to the root; to the goal, where the goal is reached.</summary>
        public double Walked;

        /// <summary>The gate that the view looks through, or <see cref="Arrival"/>.</summary>
        public int Gate;

        /// <summary>The stretch of the gate, in shares of its length from its left end.</summary>
        public double Low;
        public double High;
    }

    private struct Turn
    {
        /// <summary>The search that wrote this; what earlier ones left behind means nothing.</summary>
        public int Search;
        public double Walked;

        /// <summary>The corner before this one, or <see cref="Start"/>.</summary>
        public int Previous;
    }

    private readonly record struct Point(double X, double Z)
    {
        public static Point operator +(Point one, Point other) => new(one.X + other.X, one.Z + other.Z);

        public static Point operator -(Point one, Point other) => new(one.X - other.X, one.Z - other.Z);

        public static Point operator *(Point point, double scale) => new(point.X * scale, point.Z * scale);

        /// <summary>Above 0 where the other turns to the left of the one.</summary>
        public static double Cross(Point one, Point other) => one.X * other.Z - one.Z * other.X;

        public static double Dot(Point one, Point other) => one.X * other.X + one.Z * other.Z;

        /// <summary>A quarter turn to the left.</summary>
        public static Point Normal(Point point) => new(-point.Z, point.X);

        public static double Distance(Point one, Point other)
        {
            var (x, z) = (one.X - other.X, one.Z - other.Z);
            return Math.Sqrt(x * x + z * z);
        }
    }
}
