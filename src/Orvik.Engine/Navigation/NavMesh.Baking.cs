/*
 * Turns stacks of solids into the cells that agents walk on, and works out which of them an agent
 * fits in. The constructor runs the passes in a fixed order, since each reads what the earlier
 * ones left in the shared arrays: cells are laid column by column, linked to their neighbours,
 * measured for distance to the nearest edge, then grouped into islands. The roomy flags come last,
 * from both clearance and islands. Cells stay in row order, which the clearance sweeps rely on.
 */
using System.Runtime.CompilerServices;

namespace Orvik.Engine.Navigation;

// The second half of baking: from the tops of the solids to linked cells. These loops run once, at start-up,
// and so are not left to wait for the optimiser.
internal sealed partial class NavMesh
{
    /// <summary>
    /// Metres between the middles of two cells that touch at a corner, about 0.354.
    /// </summary>
    private const float Diagonally = Grid.CellSize * 1.41421356f;

    public NavMesh(SolidColumns solids, float agentRadius, float agentHeight, float stepHeight)
    {
        grid = solids.Grid;
        this.agentRadius = agentRadius;
        // One cell per solid is the upper bound; entries from CellCount on stay unused, so loops
        // must stop there.
        cells = new Cell[solids.Count];
        firstCells = new int[grid.Width * grid.Depth + 1];

        LayCells(solids, agentHeight);
        LinkCells(agentHeight, stepHeight);
        MeasureClearance();
        FindIslands();
        roomy = FindRoom();
        PathFinder = new PathFinder(this, new Regions(this, CellCount));
    }

    /// <summary>
    /// Valid once LayCells has closed the last column.
    /// </summary>
    public int CellCount => firstCells[^1];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LayCells(SolidColumns solids, float agentHeight)
    {
        int count = 0;
        for (short z = 0; z < grid.Depth; z++)
        {
            for (short x = 0; x < grid.Width; x++)
            {
                for (
                    int number = solids.LowestIn(x, z);
                    number != SolidColumns.None;
                    number = solids[number].Above
                )
                {
                    ref readonly var solid = ref solids[number];
                    // The next solid up is the ceiling even if it is too steep to walk on or its
                    // top lies outside the box.
                    float ceiling =
                        solid.Above == SolidColumns.None ? float.MaxValue : solids[solid.Above].Bottom;
                    bool isInside = solid.Top >= grid.Bounds.Min.Y && solid.Top <= grid.Bounds.Max.Y;
                    if (solid.IsWalkable && isInside && ceiling - solid.Top >= agentHeight)
                        cells[count++] = new Cell
                        {
                            X = x,
                            Z = z,
                            Floor = solids.FloorOf(solid),
                            Ceiling = ceiling,
                        };
                }
                // The end of this column is the start of the next, also when it is empty: columns
                // of 2, 0 and 1 cells give 0, 2, 2, 3.
                firstCells[grid.IndexOf(x, z) + 1] = count;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LinkCells(float agentHeight, float stepHeight)
    {
        const float Tolerance = 0.005f;
        // Indexed by side, so the order must match Cell.West, South, East and North.
        ReadOnlySpan<int> stepsX = [-1, 0, 1, 0];
        ReadOnlySpan<int> stepsZ = [0, -1, 0, 1];
        foreach (ref var cell in cells.AsSpan(0, CellCount))
        {
            cell.Clearance = float.MaxValue;
            for (int side = 0; side < 4; side++)
            {
                cell.Beside[side] = Cell.None;
                var (first, end) = CellsIn(cell.X + stepsX[side], cell.Z + stepsZ[side]);
                for (int other = first; other < end; other++)
                {
                    // The gap that both cells share. Floors at 0 and 0.3 under ceilings at 2 and
                    // 2.2 leave 1.7, too low for an agent of 1.8 though it fits in either cell.
                    float headroom =
                        MathF.Min(cell.Ceiling, cells[other].Ceiling)
                        - MathF.Max(cell.Floor, cells[other].Floor);
                    if (
                        MathF.Abs(cells[other].Floor - cell.Floor) <= stepHeight + Tolerance
                        && headroom >= agentHeight
                    )
                        cell.Beside[side] = other;
                }
                // A side without a link is an edge, half a cell from the middle; these cells seed
                // the sweeps.
                if (cell.Beside[side] == Cell.None)
                    cell.Clearance = Grid.CellSize / 2;
            }
        }
    }

    // Distances spread from the cells at the edges in two sweeps, one from each end of the grid.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MeasureClearance()
    {
        // Going up, the cells to the west and in the row to the south are already done; going
        // down, those to the east and north are.
        for (int cell = 0; cell < CellCount; cell++)
            InheritClearance(cell, Cell.West, Cell.South, Cell.East);
        for (int cell = CellCount - 1; cell >= 0; cell--)
            InheritClearance(cell, Cell.East, Cell.North, Cell.West);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void InheritClearance(int cell, int behind, int lastRow, int ahead)
    {
        ref float clearance = ref cells[cell].Clearance;
        // Only edge cells are this low, so the rest have all four links and the lookups below need
        // no check for None.
        if (clearance <= Grid.CellSize / 2)
            return;

        var (side, row) = (cells[cell].Beside[behind], cells[cell].Beside[lastRow]);
        float straight = MathF.Min(cells[side].Clearance, cells[row].Clearance) + Grid.CellSize;
        var (back, forth) = (cells[row].Beside[behind], cells[row].Beside[ahead]);
        // A missing corner cell is itself an edge, half a diagonal away. Otherwise a corner
        // neighbour at 0.125 gives about 0.479, and a straight one 0.375.
        float slanting =
            back == Cell.None || forth == Cell.None
                ? Diagonally / 2
                : MathF.Min(cells[back].Clearance, cells[forth].Clearance) + Diagonally;
        clearance = MathF.Min(clearance, MathF.Min(straight, slanting));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindIslands()
    {
        // Cells are numbered as they are pushed, so none enters twice and the stack cannot outgrow
        // this array.
        var open = new int[CellCount];
        int islands = 0;
        for (int seed = 0; seed < CellCount; seed++)
        {
            if (cells[seed].Island != 0 || cells[seed].Clearance < agentRadius)
                continue;

            cells[seed].Island = ++islands;
            open[0] = seed;
            for (int waiting = 1; waiting > 0; )
            {
                foreach (int other in cells[open[--waiting]].Beside)
                {
                    if (
                        other == Cell.None
                        || cells[other].Island != 0
                        || cells[other].Clearance < agentRadius
                    )
                        continue;
                    cells[other].Island = islands;
                    open[waiting++] = other;
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool[] FindRoom()
    {
        var found = new bool[CellCount];
        for (int cell = 0; cell < CellCount; cell++)
            found[cell] = cells[cell].Island != 0 && HasRoom(cell) && HasRoomAround(cell);
        return found;
    }

    /// <summary>Whether every cell whose ground is blended into that of a cell is clear of the edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool HasRoomAround(int cell)
    {
        foreach (int sideX in (ReadOnlySpan<int>)[Cell.West, Cell.East])
        {
            foreach (int sideZ in (ReadOnlySpan<int>)[Cell.South, Cell.North])
            {
                // A missing straight neighbour fails before the diagonal is looked up.
                var (alongX, alongZ) = (cells[cell].Beside[sideX], cells[cell].Beside[sideZ]);
                if (!HasRoom(alongX) || !HasRoom(alongZ) || !HasRoom(Diagonal(cell, sideX, sideZ)))
                    return false;
            }
        }
        return true;
    }

    private bool HasRoom(int cell) => cell != Cell.None && cells[cell].Clearance >= agentRadius;
}
