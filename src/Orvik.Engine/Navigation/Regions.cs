using System.Runtime.CompilerServices;

namespace Orvik.Engine.Navigation;

/// <summary>
/// A mesh's open cells gathered into rectangles, each of which an agent can cross in a straight line, and the
/// gates through which it steps from one rectangle into the next. A search over a few hundred rectangles
/// costs far less than one over tens of thousands of cells.
/// </summary>
internal sealed class Regions
{
    public const int None = -1;

    /// <summary>Metres beyond the edge between two cells at which a gate lies.</summary>
    private const float PastEdge = 0.001f;

    private readonly int[] regionOf;

    /// <summary>Each region's first gate out; a region's gates end where those of the next begin.</summary>
    private readonly int[] firstGates;
    private readonly Gate[] gates;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Regions(NavMesh mesh, int cellCount)
    {
        regionOf = new int[cellCount];
        Array.Fill(regionOf, None);
        var corners = new List<(int Cell, int Width, int Depth)>();
        for (int cell = 0; cell < cellCount; cell++)
        {
            if (mesh[cell].Island != 0 && regionOf[cell] == None)
                corners.Add(Grow(mesh, cell, corners.Count));
        }
        Count = corners.Count;

        var found = new List<Gate>();
        firstGates = new int[Count + 1];
        for (int region = 0; region < Count; region++)
        {
            var (corner, width, depth) = corners[region];
            int eastmost = Walk(mesh, corner, Cell.East, width - 1);
            int northmost = Walk(mesh, corner, Cell.North, depth - 1);
            FindGates(mesh, corner, Cell.East, width, Cell.South, found);
            FindGates(mesh, northmost, Cell.East, width, Cell.North, found);
            FindGates(mesh, corner, Cell.North, depth, Cell.West, found);
            FindGates(mesh, eastmost, Cell.North, depth, Cell.East, found);
            firstGates[region + 1] = found.Count;
        }
        gates = [.. found];
    }

    public int Count { get; }

    public int GateCount => gates.Length;

    /// <summary>The region of an open cell; <see cref="None"/> for one where an agent does not fit.</summary>
    public int Of(int cell) => regionOf[cell];

    public ref readonly Gate this[int gate] => ref gates[gate];

    /// <summary>The gates out of a region.</summary>
    public (int First, int End) GatesOutOf(int region) => (firstGates[region], firstGates[region + 1]);

    // Stretches a rectangle east from a cell as far as open cells go, then north for as many rows as are
    // open and linked all along.
    private (int Cell, int Width, int Depth) Grow(NavMesh mesh, int corner, int region)
    {
        int width = 1;
        for (int cell = corner; Free(mesh, cell, Cell.East) is var next and not Cell.None; cell = next)
            width++;

        int depth = 1;
        for (int row = corner; ; depth++)
        {
            for (int i = 0, cell = row; i < width; i++, cell = mesh.OpenBeside(cell, Cell.East))
                regionOf[cell] = region;
            int above = Free(mesh, row, Cell.North);
            if (above == Cell.None || !IsRowFree(mesh, row, above, width))
                return (corner, width, depth);
            row = above;
        }
    }

    private bool IsRowFree(NavMesh mesh, int below, int row, int width)
    {
        for (int i = 1; i < width; i++)
        {
            (below, row) = (mesh.OpenBeside(below, Cell.East), Free(mesh, row, Cell.East));
            if (row == Cell.None || Free(mesh, below, Cell.North) != row)
                return false;
        }
        return true;
    }

    // The open cell to one side that no region has yet, if the two are linked both ways, so that a rectangle
    // can be crossed in every direction.
    private int Free(NavMesh mesh, int cell, int side)
    {
        int next = mesh.OpenBeside(cell, side);
        return
            next != Cell.None && regionOf[next] == None && mesh.OpenBeside(next, Cell.Opposite(side)) == cell
            ? next
            : Cell.None;
    }

    private static int Walk(NavMesh mesh, int cell, int side, int steps)
    {
        for (int i = 0; i < steps; i++)
            cell = mesh.OpenBeside(cell, side);
        return cell;
    }

    // Runs along one edge of a region, from a corner cell in a direction, and makes a gate of each stretch
    // that leads into the same neighbour.
    private void FindGates(NavMesh mesh, int corner, int along, int length, int outward, List<Gate> found)
    {
        var (first, firstOutside, last, lastOutside, neighbour) = (
            Cell.None,
            Cell.None,
            Cell.None,
            Cell.None,
            None
        );
        for (int i = 0, cell = corner; i <= length; i++)
        {
            int outside = i < length ? mesh.OpenBeside(cell, outward) : Cell.None;
            int next = outside == Cell.None ? None : regionOf[outside];
            if (next != neighbour && neighbour != None)
                found.Add(
                    MakeGate(mesh, (first, firstOutside), (last, lastOutside), neighbour, outward, along)
                );
            if (next != neighbour)
                (first, firstOutside, neighbour) = (cell, outside, next);
            (last, lastOutside) = (cell, outside);
            if (i < length - 1)
                cell = mesh.OpenBeside(cell, along);
        }
    }

    private static Gate MakeGate(
        NavMesh mesh,
        (int Inside, int Outside) first,
        (int Inside, int Outside) last,
        int into,
        int outward,
        int along
    )
    {
        // Looking out through the gate, the last cell is on the left when a turn to the left runs along.
        bool lastIsLeft = along == (outward + 1) % 4;
        var (left, right) = lastIsLeft ? (last, first) : (first, last);
        return new Gate(Between(left), Between(right), into);

        // Just past the edge, so that the cell is the one that an agent standing there is on.
        Spot Between((int Inside, int Outside) cells) =>
            new(
                Vector3.Lerp(
                    mesh.MiddleOf(cells.Inside).Position,
                    mesh.MiddleOf(cells.Outside).Position,
                    0.5f + PastEdge / Grid.CellSize
                ),
                cells.Outside
            );
    }
}

/// <summary>
/// A stretch of edge out of one region into another, from the middle of the cell at one end to that at the
/// other. Left and right are as seen by somebody walking through it.
/// </summary>
internal readonly record struct Gate(Spot Left, Spot Right, int Into);
