namespace Orvik.Engine.Navigation;

/// <summary>
/// Where agents can walk: a mesh of square cells, in as many storeys as the level has. Each cell knows how far
/// it is from a wall or a drop, and the edge of the walkable ground is where that distance, blended between
/// cells, falls to an agent's radius. So agents glide along slanting walls although the cells are square.
/// </summary>
internal sealed partial class NavMesh
{
    public const int AnyIsland = -1;

    /// <summary>The most metres that a slide covers before it looks at the ground again.</summary>
    private const float Pace = Grid.CellSize / 2;

    /// <summary>Metres inside the edge to which a sliding agent is put back.</summary>
    private const float EdgeMargin = 0.001f;

    /// <summary>Something up to this many metres above or below a floor is on it, with no need to look further.</summary>
    private const float SameFloor = 0.5f;

    private readonly Grid grid;
    private readonly float agentRadius;
    private readonly Cell[] cells;

    /// <summary>
    /// The open cells whose ground, blended with that of the cells around, is everywhere clear of the edge by an
    /// agent's radius, so that a pace onto them always succeeds.
    /// </summary>
    private readonly bool[] roomy;

    /// <summary>Each column's first cell. A column's cells end where those of the next begin.</summary>
    private readonly int[] firstCells;

    public PathFinder PathFinder { get; }

    public Grid Grid => grid;

    public ref readonly Cell this[int cell] => ref cells[cell];

    public Spot MiddleOf(int cell) => new(grid.Middle(cells[cell].X, cells[cell].Z, cells[cell].Floor), cell);

    /// <summary>Of the four cells that a spot lies between, one that belongs to an island.</summary>
    public int AnchorOf(in Spot spot)
    {
        var (alongX, alongZ, across) = CellsAround(spot.Cell, spot.Position - MiddleOf(spot.Cell).Position);
        int anchor = spot.Cell;
        foreach (int other in (ReadOnlySpan<int>)[alongX, alongZ, across])
        {
            if (cells[anchor].Island == 0 && other != Cell.None)
                anchor = other;
        }
        return anchor;
    }

    public int IslandOf(in Spot spot) => cells[AnchorOf(spot)].Island;

    /// <summary>Finds the walkable spot nearest to a position, no farther away than a reach.</summary>
    public bool TryFind(Vector3 position, float reach, int island, out Spot spot)
    {
        var (x, z) = grid.ColumnAt(position);
        var (first, end) = CellsIn(x, z);
        for (int cell = first; cell < end; cell++)
        {
            var ground = GroundAt(cell, position);
            spot = new Spot(position with { Y = ground.Height }, cell);
            bool isUnderfoot =
                MathF.Abs(ground.Height - position.Y) <= SameFloor && ground.Clearance >= agentRadius;
            if (isUnderfoot && (island == AnyIsland || IslandOf(spot) == island))
                return true;
        }

        int nearest = NearestCell(position, reach, island);
        spot = nearest == Cell.None ? default : MiddleOf(nearest);
        var withinCell = new Vector3(Grid.CellSize);
        if (nearest != Cell.None)
            spot = Slide(spot, Vector3.Clamp(position - spot.Position, -withinCell, withinCell));
        return nearest != Cell.None;
    }

    /// <summary>A position let down onto the first floor below it; itself when there is none.</summary>
    public Vector3 LetDown(Vector3 position)
    {
        var (x, z) = grid.ColumnAt(position);
        var (first, end) = CellsIn(x, z);
        for (int cell = end - 1; cell >= first; cell--)
        {
            if (cells[cell].Floor <= position.Y + SameFloor)
                return position with { Y = cells[cell].Floor };
        }
        return position;
    }

    /// <summary>
    /// Whether an agent can walk from one spot to another in a straight line: one that crosses only open cells,
    /// each beside the last, as a path would.
    /// </summary>
    public bool IsClear(Spot from, Spot to)
    {
        (from, to) = (OnOpenCell(from), OnOpenCell(to));
        var way = to.Position - from.Position;
        var (sideX, nextX, everyX) = Crossings(
            way.X,
            from.Position.X - MiddleOf(from.Cell).Position.X,
            Cell.West
        );
        var (sideZ, nextZ, everyZ) = Crossings(
            way.Z,
            from.Position.Z - MiddleOf(from.Cell).Position.Z,
            Cell.South
        );

        int cell = from.Cell;
        var (lastX, lastZ) = (cells[to.Cell].X, cells[to.Cell].Z);
        while (cell != Cell.None && (cells[cell].X != lastX || cells[cell].Z != lastZ))
        {
            if (cells[cell].Z == lastZ || (cells[cell].X != lastX && nextX < nextZ))
                (cell, nextX) = (OpenBeside(cell, sideX), nextX + everyX);
            else
                (cell, nextZ) = (OpenBeside(cell, sideZ), nextZ + everyZ);
        }
        return cell == to.Cell;

        // Along one axis: by which side the line leaves a cell, and at what shares of its length.
        static (int Side, float First, float Every) Crossings(float way, float offset, int lowSide) =>
            (
                way < 0 ? lowSide : Cell.Opposite(lowSide),
                MathF.Abs((MathF.CopySign(Grid.CellSize / 2, way) - offset) / way),
                Grid.CellSize / MathF.Abs(way)
            );
    }

    /// <summary>The cell to one side, if an agent fits there.</summary>
    public int OpenBeside(int cell, int side) =>
        cells[cell].Beside[side] is var other and not Cell.None && cells[other].Island != 0
            ? other
            : Cell.None;

    /// <summary>
    /// Whether a way can lead from one cell to another, told by their islands rather than by a search, which would
    /// go through the whole of the start's island before it gave up. The start may be a cell where an agent does not
    /// fit, from which a way steps onto every island beside it.
    /// </summary>
    public bool CanJoin(int start, int goal)
    {
        int island = cells[goal].Island;
        if (start == goal || cells[start].Island != 0)
            return start == goal || cells[start].Island == island;
        if (island == 0)
            return false;
        for (int side = 0; side < 4; side++)
        {
            if (OpenBeside(start, side) is var next and not Cell.None && cells[next].Island == island)
                return true;
        }
        return false;
    }

    /// <summary>Moves by the level part of a motion, following the ground and sliding along its edges.</summary>
    /// <param name="cutsCorners">
    /// Lets it onto every part of an open cell, also where that juts out over the smooth edge, so that a line
    /// which <see cref="IsClear"/> can always be walked.
    /// </param>
    public Spot Slide(Spot spot, Vector3 motion, bool cutsCorners = false)
    {
        int paces = (int)(motion.Flat().Length() / Pace) + 1;
        var pace = motion.Flat() / paces;

        // Away from the edges the ground is looked at only where the slide ends.
        bool isOnGround = true;
        float clearance = IsRoomyUnder(spot) ? agentRadius : GroundAt(spot.Cell, spot.Position).Clearance;
        for (int i = 0; i < paces; i++)
        {
            if (TryRoomyPace(ref spot, pace))
            {
                (clearance, isOnGround) = (agentRadius, false);
                continue;
            }
            if (!TryPace(ref spot, ref clearance, pace, cutsCorners))
                break;
            isOnGround = true;
        }
        return isOnGround
            ? spot
            : spot with
            {
                Position = spot.Position with { Y = GroundAt(spot.Cell, spot.Position).Height },
            };
    }

    /// <summary>Whether a spot lies over a roomy cell, where its clearance is at least an agent's radius.</summary>
    private bool IsRoomyUnder(in Spot spot) =>
        roomy[spot.Cell] && grid.ColumnAt(spot.Position) == (cells[spot.Cell].X, cells[spot.Cell].Z);

    /// <summary>A pace onto a roomy cell, which leaves the spot's height as it was.</summary>
    private bool TryRoomyPace(ref Spot spot, Vector3 pace)
    {
        var position = spot.Position + pace;
        int cell = CellUnder(position, spot.Cell);
        var next = new Spot(position, cell);
        if (cell == Cell.None || !IsRoomyUnder(next))
            return false;
        spot = next;
        return true;
    }

    private Spot OnOpenCell(in Spot spot) => cells[spot.Cell].Island != 0 ? spot : MiddleOf(AnchorOf(spot));

    /// <param name="clearanceHere">The clearance at the spot, which the ground's height does not change.</param>
    private bool TryPace(ref Spot spot, ref float clearanceHere, Vector3 pace, bool cutsCorners)
    {
        const int MostCorrections = 3;
        var (position, cell) = (spot.Position + pace, spot.Cell);
        float least = MathF.Min(agentRadius, clearanceHere);
        for (int i = 0; i <= MostCorrections; i++)
        {
            cell = CellUnder(position, cell);
            if (cell == Cell.None)
                return false;

            var (height, clearance, inward) = GroundAt(cell, position);
            var next = new Spot(position with { Y = height }, cell);
            if (
                cells[cell].Island != 0
                    ? cutsCorners || clearance >= least
                    : clearance >= least && IslandOf(next) != 0
            )
            {
                (spot, clearanceHere) = (next, clearance);
                return true;
            }
            if (inward.IsZero())
                return false;
            position += (
                inward * MathF.Max(least + EdgeMargin - clearance, EdgeMargin) / inward.LengthSquared()
            ).NoLongerThan(Pace);
        }
        return false;
    }

    /// <summary>Steps from a cell to the one under a position that is at most one column away.</summary>
    private int CellUnder(Vector3 position, int cell)
    {
        var (x, z) = grid.ColumnAt(position);
        if (x != cells[cell].X)
            cell = cells[cell].Beside[x < cells[cell].X ? Cell.West : Cell.East];
        if (cell != Cell.None && z != cells[cell].Z)
            cell = cells[cell].Beside[z < cells[cell].Z ? Cell.South : Cell.North];
        return cell;
    }

    private (int AlongX, int AlongZ, int Across) CellsAround(int cell, Vector3 offset)
    {
        int sideX = offset.X < 0 ? Cell.West : Cell.East;
        int sideZ = offset.Z < 0 ? Cell.South : Cell.North;
        return (cells[cell].Beside[sideX], cells[cell].Beside[sideZ], Diagonal(cell, sideX, sideZ));
    }

    private int Diagonal(int cell, int side, int otherSide)
    {
        var (one, other) = (cells[cell].Beside[side], cells[cell].Beside[otherSide]);
        return one != Cell.None && other != Cell.None ? cells[one].Beside[otherSide] : Cell.None;
    }

    /// <summary>Height and clearance blended between four cells, and the gradient of the clearance.</summary>
    private (float Height, float Clearance, Vector3 Inward) GroundAt(int cell, Vector3 position)
    {
        var offset = (position - MiddleOf(cell).Position) / Grid.CellSize;
        var (alongX, alongZ, across) = CellsAround(cell, offset);
        var (own, x, z, xz) = (Sample(cell), Sample(alongX), Sample(alongZ), Sample(across));

        var (shareX, shareZ) = (MathF.Abs(offset.X), MathF.Abs(offset.Z));
        var (near, far) = (Vector2.Lerp(own, x, shareX), Vector2.Lerp(z, xz, shareX));
        var blended = Vector2.Lerp(near, far, shareZ);
        var rise = new Vector3(float.Lerp(x.Y - own.Y, xz.Y - z.Y, shareZ), 0, far.Y - near.Y);
        var signs = new Vector3(offset.X < 0 ? -1 : 1, 0, offset.Z < 0 ? -1 : 1);
        return (blended.X, blended.Y, rise * signs / Grid.CellSize);

        Vector2 Sample(int other) =>
            other == Cell.None
                ? new(cells[cell].Floor, -Grid.CellSize / 2)
                : new(cells[other].Floor, cells[other].Clearance);
    }

    private (int First, int End) CellsIn(int x, int z) =>
        grid.Contains(x, z) ? (firstCells[grid.IndexOf(x, z)], firstCells[grid.IndexOf(x, z) + 1]) : default;

    // Searches square rings outward until no column of the next one could hold anything nearer.
    private int NearestCell(Vector3 position, float reach, int island)
    {
        var (middleX, middleZ) = grid.ColumnAt(Vector3.Clamp(position, grid.Bounds.Min, grid.Bounds.Max));
        int nearest = Cell.None;
        int rings = Math.Max(grid.Width, grid.Depth);
        for (int ring = 0; ring <= rings && (ring - 1) * Grid.CellSize < reach; ring++)
        {
            for (int along = -ring; along <= ring; along++)
            {
                Search(middleX + along, middleZ - ring);
                Search(middleX + along, middleZ + ring);
                Search(middleX - ring, middleZ + along);
                Search(middleX + ring, middleZ + along);
            }
        }
        return nearest;

        void Search(int x, int z)
        {
            var (first, end) = CellsIn(x, z);
            for (int cell = first; cell < end; cell++)
            {
                if (island == AnyIsland ? cells[cell].Island == 0 : cells[cell].Island != island)
                    continue;
                float distance = Vector3.Distance(MiddleOf(cell).Position, position);
                if (distance < reach)
                    (nearest, reach) = (cell, distance);
            }
        }
    }
}
