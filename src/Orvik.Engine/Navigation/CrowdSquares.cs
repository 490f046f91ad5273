namespace Orvik.Engine.Navigation;

/// <summary>
/// The crowd filed by where it stands on a grid of squares, so that those near a point are found without
/// looking at all the others.
/// </summary>
internal sealed class CrowdSquares
{
    /// <summary>Metres along a side of a square, unless the crowd is spread too wide for so many.</summary>
    private const float LeastSize = 2;

    /// <summary>The most squares along each side, whatever the spread of the crowd.</summary>
    private const int MostAlongSide = 64;

    private const int None = -1;

    private int[] firstIn = [];
    private int[] nextAfter = [];
    private float size = LeastSize;
    private float lowX;
    private float lowZ;
    private int columns;
    private int rows;

    /// <summary>Files each member of a crowd by its number in the list.</summary>
    public void File(List<(Vector3 Position, SceneObject Owner, float Radius)> crowd)
    {
        (columns, rows) = (0, 0);
        if (crowd.Count == 0)
            return;

        var (low, high) = (crowd[0].Position, crowd[0].Position);
        foreach (var (position, _, _) in crowd)
            (low, high) = (Vector3.Min(low, position), Vector3.Max(high, position));
        var spread = high - low;
        if (!float.IsFinite(spread.X) || !float.IsFinite(spread.Z))
            return;

        (lowX, lowZ) = (low.X, low.Z);
        size = MathF.Max(LeastSize, MathF.Max(spread.X, spread.Z) / (MostAlongSide - 1));
        (columns, rows) = (Column(high.X) + 1, Row(high.Z) + 1);
        if (firstIn.Length < columns * rows)
            firstIn = new int[columns * rows];
        if (nextAfter.Length < crowd.Count)
            nextAfter = new int[crowd.Capacity];
        Array.Fill(firstIn, None, 0, columns * rows);

        // Filed from the back, so that each square lists its members in the crowd's order.
        for (int member = crowd.Count - 1; member >= 0; member--)
        {
            ref int first = ref firstIn[
                Row(crowd[member].Position.Z) * columns + Column(crowd[member].Position.X)
            ];
            (nextAfter[member], first) = (first, member);
        }
    }

    /// <summary>
    /// Replaces a list's contents by the members filed in the squares that overlap a box, and maybe some more
    /// nearby. Each square's members come in the crowd's order.
    /// </summary>
    public void Collect(float fromX, float toX, float fromZ, float toZ, List<int> members)
    {
        members.Clear();
        if (columns == 0)
            return;

        var (firstColumn, lastColumn) = (Math.Max(Column(fromX), 0), Math.Min(Column(toX), columns - 1));
        var (firstRow, lastRow) = (Math.Max(Row(fromZ), 0), Math.Min(Row(toZ), rows - 1));
        for (int row = firstRow; row <= lastRow; row++)
        {
            for (int column = firstColumn; column <= lastColumn; column++)
            {
                for (int member = firstIn[row * columns + column]; member != None; member = nextAfter[member])
                    members.Add(member);
            }
        }
    }

    // A point far outside the crowd is clamped to just beyond it before it is cast, so it cannot overflow.
    private int Column(float x) => (int)MathF.Floor(Math.Clamp((x - lowX) / size, -1, MostAlongSide));

    private int Row(float z) => (int)MathF.Floor(Math.Clamp((z - lowZ) / size, -1, MostAlongSide));
}
