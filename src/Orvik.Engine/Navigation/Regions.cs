using System.Runtime.CompilerServices;

namespace Orvik.Engine.Navigation;

/// <summary>
/// A mesh's open cells gathered into rectangles, each of which an agent crosses in a straight line, and the gates
/// by which one rectangle leads into the next. A search over a few hundred rectangles costs far less than one over
/// tens of thousands of cells.
/// </summary>
/// <remarks>Built once, at start-up, and so not left to wait for the optimiser.</remarks>
internal sealed class Regions
{
    public const int None = -1;

    private const int Several = -2;

    /// <summary>Cells in the smallest rectangle that is cut largest first; those left are swept up row by row.</summary>
    private const int LeastCut = 16;

    private readonly NavMesh mesh;
    private readonly int[] regionOf;
    private readonly Region[] regions;

    /// <summary>The cells of every region, row by row from its south-west corner.</summary>
    private readonly int[] cells;

    /// <summary>Each region's first gate out; a region's gates end where those of the next begin.</summary>
    private readonly int[] firstGates;
    private readonly Gate[] gates;

    /// <summary>For each region, the one region that all its gates lead into; <see cref="Several"/> if not one.</summary>
    private readonly int[] onlyNeighbours;

    /// <summary>Each region's number in a walk that goes as deep as it can through the regions that gates join.</summary>
    private readonly int[] walkOrder;

    /// <summary>
    /// For each gate, the numbers in that walk of the regions beyond it from which no way leads out but back
    /// through the region that it leaves; all numbers where some way does.
    /// </summary>
    private readonly (int First, int Last)[] pockets;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Regions(NavMesh mesh, int cellCount)
    {
        this.mesh = mesh;
        regionOf = new int[cellCount];
        Array.Fill(regionOf, None);
        var grown = new List<Region>();
        var laid = new List<int>();
        CutLargest(cellCount, grown, laid);
        for (int cell = 0; cell < cellCount; cell++)
        {
            if (mesh[cell].Island != 0 && regionOf[cell] == None)
                grown.Add(Grow(cell, grown.Count, laid));
        }
        regions = [.. grown];
        cells = [.. laid];

        var found = new List<Gate>();
        firstGates = new int[regions.Length + 1];
        for (int region = 0; region < regions.Length; region++)
        {
            for (int side = 0; side < 4; side++)
                FindGates(region, side, found);
            firstGates[region + 1] = found.Count;
        }
        gates = [.. found];

        onlyNeighbours = new int[regions.Length];
        for (int region = 0; region < regions.Length; region++)
        {
            int only = None;
            for (int gate = firstGates[region]; gate < firstGates[region + 1]; gate++)
                only = only == None || only == gates[gate].Into ? gates[gate].Into : Several;
            onlyNeighbours[region] = only;
        }
        (walkOrder, pockets) = FindPockets();
    }

    public int Count => regions.Length;

    public int GateCount => gates.Length;

    /// <summary>The region of an open cell; <see cref="None"/> for one where an agent does not fit.</summary>
    public int Of(int cell) => regionOf[cell];

    public ref readonly Gate this[int gate] => ref gates[gate];

    /// <summary>The gates out of a region.</summary>
    public (int First, int End) GatesOutOf(int region) => (firstGates[region], firstGates[region + 1]);

    /// <summary>Whether a region leads nowhere but back into the one that it is entered from.</summary>
    public bool IsDeadEnd(int region, int enteredFrom) =>
        onlyNeighbours[region] == None || onlyNeighbours[region] == enteredFrom;

    /// <summary>Whether the regions beyond a gate are a pocket that the goal's region is not in.</summary>
    public bool LeadsAwayFrom(int gate, int goalRegion) =>
        walkOrder[goalRegion] < pockets[gate].First || walkOrder[goalRegion] > pockets[gate].Last;

    /// <summary>The cell of a region in a column, which must lie within it.</summary>
    public int CellAt(int region, int x, int z)
    {
        ref readonly var within = ref regions[region];
        return cells[within.FirstCell + (z - within.Z) * within.Width + x - within.X];
    }

    // A depth-first walk through the regions, joined by gates either way, finds the regions through which alone
    // others are reached: the regions found from a region's child in the walk form a pocket beyond it when no
    // gate joins any of them to a region found before it.
    private (int[] Order, (int First, int Last)[] Pockets) FindPockets()
    {
        var neighbours = new List<int>[regions.Length];
        for (int region = 0; region < regions.Length; region++)
            neighbours[region] = [];
        foreach (var gate in gates)
        {
            if (!neighbours[gate.From].Contains(gate.Into))
                neighbours[gate.From].Add(gate.Into);
            if (!neighbours[gate.Into].Contains(gate.From))
                neighbours[gate.Into].Add(gate.From);
        }

        var order = new int[regions.Length];
        var last = new int[regions.Length];
        var earliest = new int[regions.Length];
        var parents = new int[regions.Length];
        Array.Fill(order, None);
        var walk = new Stack<(int Region, int Next)>();
        int count = 0;
        for (int root = 0; root < regions.Length; root++)
        {
            if (order[root] != None)
                continue;
            (order[root], earliest[root], parents[root]) = (count, count, None);
            count++;
            walk.Push((root, 0));
            while (walk.TryPop(out var step))
            {
                var (region, next) = step;
                if (next < neighbours[region].Count)
                {
                    walk.Push((region, next + 1));
                    int other = neighbours[region][next];
                    if (order[other] == None)
                    {
                        (order[other], earliest[other], parents[other]) = (count, count, region);
                        count++;
                        walk.Push((other, 0));
                    }
                    else if (other != parents[region])
                        earliest[region] = Math.Min(earliest[region], order[other]);
                    continue;
                }
                last[region] = count - 1;
                if (parents[region] != None)
                    earliest[parents[region]] = Math.Min(earliest[parents[region]], earliest[region]);
            }
        }

        var found = new (int First, int Last)[gates.Length];
        for (int gate = 0; gate < gates.Length; gate++)
        {
            var (from, child) = (gates[gate].From, gates[gate].Into);
            found[gate] = (0, int.MaxValue);
            if (order[child] < order[from] || order[child] > last[from])
                continue;
            while (parents[child] != from)
                child = parents[child];
            if (earliest[child] >= order[from])
                found[gate] = (order[child], last[child]);
        }
        return (order, found);
    }

    // Cuts the largest rectangles of the open cells that are left, again and again, until only small ones are. Cut
    // from the corner of each cell in turn, the rectangles of a room would be no wider than the gaps in a ragged
    // row along its edge.
    private void CutLargest(int cellCount, List<Region> grown, List<int> laid)
    {
        var heights = new int[cellCount];
        var row = new List<int>();
        var rising = new List<int>();
        var found = new List<(int Corner, int Width, int Depth)>();
        int cut;
        do
        {
            cut = grown.Count;
            // How many open cells are linked in a column from each, northward.
            for (int cell = cellCount - 1; cell >= 0; cell--)
            {
                int above = IsLeft(cell) ? Free(cell, Cell.North) : Cell.None;
                heights[cell] =
                    !IsLeft(cell) ? 0
                    : above == Cell.None ? 1
                    : 1 + heights[above];
            }

            // The largest rectangle that stands on each row of linked cells, from the columns' heights.
            found.Clear();
            for (int first = 0; first < cellCount; first++)
            {
                if (heights[first] == 0 || Free(first, Cell.West) != Cell.None)
                    continue;
                row.Clear();
                for (int cell = first; cell != Cell.None; cell = Free(cell, Cell.East))
                    row.Add(cell);
                var best = (Corner: Cell.None, Width: 0, Depth: 0);
                rising.Clear();
                for (int i = 0; i <= row.Count; i++)
                {
                    int height = i < row.Count ? heights[row[i]] : 0;
                    while (rising.Count > 0 && heights[row[rising[^1]]] >= height)
                    {
                        int depth = heights[row[rising[^1]]];
                        rising.RemoveAt(rising.Count - 1);
                        int left = rising.Count > 0 ? rising[^1] + 1 : 0;
                        if (depth * (i - left) > best.Width * best.Depth)
                            best = (row[left], i - left, depth);
                    }
                    rising.Add(i);
                }
                if (best.Width * best.Depth >= LeastCut)
                    found.Add(best);
            }

            // Those of several rows overlap, and the larger is cut.
            found.Sort((one, other) => (other.Width * other.Depth).CompareTo(one.Width * one.Depth));
            foreach (var (corner, width, depth) in found)
            {
                if (
                    IsLeft(corner)
                    && LinkedDepth(corner, width, depth) is var linked
                    && width * linked >= LeastCut
                )
                    grown.Add(Lay(corner, width, linked, grown.Count, laid));
            }
        } while (grown.Count > cut);
    }

    private bool IsLeft(int cell) => mesh[cell].Island != 0 && regionOf[cell] == None;

    // How many rows of a rectangle, over a row of cells that are left, are left too and linked all along. The
    // columns' heights do not tell whether cells side by side are linked, or whether an earlier cut took them.
    private int LinkedDepth(int corner, int width, int depth)
    {
        var columns = new int[width];
        columns[0] = corner;
        for (int i = 1; i < width; i++)
        {
            columns[i] = Free(columns[i - 1], Cell.East);
            if (columns[i] == Cell.None)
                return 0;
        }
        for (int rows = 1; rows < depth; rows++)
        {
            for (int i = 0; i < width; i++)
            {
                columns[i] = Free(columns[i], Cell.North);
                if (columns[i] == Cell.None || i > 0 && Free(columns[i - 1], Cell.East) != columns[i])
                    return rows;
            }
        }
        return depth;
    }

    // Stretches a rectangle east from a cell as far as open cells go, then north for as many rows as are open and
    // linked all along.
    private Region Grow(int corner, int region, List<int> laid)
    {
        int width = 1;
        for (int cell = corner; Free(cell, Cell.East) is var next and not Cell.None; cell = next)
            width++;

        int depth = 1;
        for (int row = corner; Free(row, Cell.North) is var above and not Cell.None; row = above, depth++)
        {
            if (!IsRowFree(row, above, width))
                break;
        }
        return Lay(corner, width, depth, region, laid);
    }

    private Region Lay(int corner, int width, int depth, int region, List<int> laid)
    {
        int first = laid.Count;
        for (int rows = 0, row = corner; rows < depth; rows++, row = mesh.OpenBeside(row, Cell.North))
        {
            for (int i = 0, cell = row; i < width; i++, cell = mesh.OpenBeside(cell, Cell.East))
            {
                regionOf[cell] = region;
                laid.Add(cell);
            }
        }
        return new Region(mesh[corner].X, mesh[corner].Z, width, depth, first);
    }

    private bool IsRowFree(int below, int row, int width)
    {
        for (int i = 1; i < width; i++)
        {
            (below, row) = (mesh.OpenBeside(below, Cell.East), Free(row, Cell.East));
            if (row == Cell.None || Free(below, Cell.North) != row)
                return false;
        }
        return true;
    }

    // The open cell to one side that no region has yet, if the two are linked both ways, so that a rectangle can
    // be crossed in every direction.
    private int Free(int cell, int side)
    {
        int next = mesh.OpenBeside(cell, side);
        return
            next != Cell.None && regionOf[next] == None && mesh.OpenBeside(next, Cell.Opposite(side)) == cell
            ? next
            : Cell.None;
    }

    // Runs along one side of a region and makes a gate of each stretch whose cells step into the same neighbour.
    private void FindGates(int region, int side, List<Gate> found)
    {
        ref readonly var within = ref regions[region];
        bool isUpright = side is Cell.West or Cell.East;
        int length = isUpright ? within.Depth : within.Width;
        int line = side switch
        {
            Cell.West => within.X,
            Cell.East => within.X + within.Width,
            Cell.South => within.Z,
            _ => within.Z + within.Depth,
        };
        int start = isUpright ? within.Z : within.X;
        int neighbour = None;
        int low = 0;
        for (int i = 0; i <= length; i++)
        {
            int next = None;
            if (i < length)
            {
                int inside = isUpright
                    ? CellAt(region, side == Cell.West ? within.X : within.X + within.Width - 1, start + i)
                    : CellAt(region, start + i, side == Cell.South ? within.Z : within.Z + within.Depth - 1);
                int outside = mesh.OpenBeside(inside, side);
                next = outside == Cell.None ? None : regionOf[outside];
            }
            if (next == neighbour)
                continue;
            if (neighbour != None)
                found.Add(WithOpenEnds(new Gate(region, neighbour, side, line, start + low, start + i)));
            (neighbour, low) = (next, i);
        }
    }

    // An end of a gate is open where the cells on either side of the line go on past it, linked both ways, and
    // the next cells are linked across the line as well: a way through the end itself crosses only linked cells,
    // whichever of the four it passes through.
    private Gate WithOpenEnds(Gate gate)
    {
        bool isUpright = gate.Side is Cell.West or Cell.East;
        int inside = gate.Side switch
        {
            Cell.West or Cell.South => gate.Line,
            _ => gate.Line - 1,
        };
        int AtLow(int along) =>
            isUpright ? CellAt(gate.From, inside, along) : CellAt(gate.From, along, inside);
        var (lowward, highward) = isUpright ? (Cell.South, Cell.North) : (Cell.West, Cell.East);
        return gate with
        {
            IsOpenAtLow = IsOpenBeyond(AtLow(gate.Low), gate.Side, lowward),
            IsOpenAtHigh = IsOpenBeyond(AtLow(gate.High - 1), gate.Side, highward),
        };
    }

    private bool IsOpenBeyond(int inside, int across, int along)
    {
        int outside = mesh.OpenBeside(inside, across);
        int nextInside = mesh.OpenBeside(inside, along);
        int nextOutside = mesh.OpenBeside(outside, along);
        return nextInside != Cell.None
            && nextOutside != Cell.None
            && mesh.OpenBeside(nextInside, Cell.Opposite(along)) == inside
            && mesh.OpenBeside(nextOutside, Cell.Opposite(along)) == outside
            && mesh.OpenBeside(nextInside, across) == nextOutside;
    }

    private readonly record struct Region(int X, int Z, int Width, int Depth, int FirstCell);
}

/// <summary>
/// A stretch of a region's side by which it leads into another: along a line between columns, from one edge of a
/// cell to another, in cells from the corner of the mesh's grid.
/// </summary>
/// <param name="Side">The side of the region that it leaves by.</param>
/// <param name="Line">Where it lies across that side: the column or row of the line.</param>
/// <param name="Low">Where it begins along the line.</param>
/// <param name="High">Where it ends along the line.</param>
internal readonly record struct Gate(int From, int Into, int Side, int Line, int Low, int High)
{
    /// <summary>
    /// Whether a way may pass through the low end itself. Where it may not, the end is a corner, which the way
    /// keeps off and may turn at.
    /// </summary>
    public bool IsOpenAtLow { get; init; }

    /// <summary>Whether a way may pass through the high end itself.</summary>
    public bool IsOpenAtHigh { get; init; }
}
