namespace Orvik.Art.Meshes.Shapes;

/// <summary>A hipped roof that sags from its ridge to eaves at its position, and turns up at the corners.</summary>
public sealed class RoofShape : Shape
{
    private const int Rows = 4;
    private const int Columns = 8;
    private const float Sag = 0.6f;

    /// <summary>Its width at the eaves, its height, and its depth at the eaves.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>The width and depth at the top: no depth for a ridge, neither for a point.</summary>
    public Vector2 Top { get; init; }

    /// <summary>Metres that the corners rise.</summary>
    public float Curl { get; init; } = 0.5f;

    public float Thickness { get; init; } = 0.16f;

    /// <summary>The paints of the rafters beneath, of the edge of the eaves and of the ridge tiles.</summary>
    public Paint? Under { get; init; }
    public Paint? Edge { get; init; }
    public Paint? Ridge { get; init; }

    public override void Validate()
    {
        Require(Vector3.GreaterThanAll(Size, Vector3.Zero), "a roof needs a size above 0 each way");
    }

    protected override void Draw(MeshBuilder builder)
    {
        var brush = builder.Brush;
        var drop = Directions.Down * Thickness;
        for (int side = 0; side < 4; side++)
        {
            var slope = Slope(side);
            builder.Brush = brush;
            DrawCourses(builder, side, slope);
            builder.Use(Edge);
            builder.Grid([Moved(slope[0], drop), slope[0]]);
            builder.Use(Under);
            DrawCourses(
                builder,
                side,
                [Moved(slope[Rows], drop), Moved(slope[Rows / 2], drop), Moved(slope[0], drop)]
            );
            builder.Use(Ridge);
            DrawHip(builder, slope);
        }
        if (Top is { X: > 0, Y: 0 })
            DrawRidge(builder);
    }

    private static Vector3[] Moved(Vector3[] row, Vector3 offset) =>
        Array.ConvertAll(row, point => point + offset);

    /// <summary>One of the four slopes, row by row from the eave up. The first faces -z.</summary>
    private Vector3[][] Slope(int side)
    {
        var turn = Rotations.FromYaw(90 * side);
        var rows = new Vector3[Rows + 1][];
        for (int row = 0; row <= Rows; row++)
        {
            float up = (float)row / Rows;
            var half = Vector2.Lerp(new Vector2(Size.X, Size.Z), Top, up) / 2;
            rows[row] = new Vector3[Columns + 1];
            for (int column = 0; column <= Columns; column++)
            {
                // The columns crowd toward the corners, where the eave bends.
                float across = -float.CosPi((float)column / Columns);
                float lift = Curl * MathF.Pow(across, 4) * (1 - up) * (1 - up);
                rows[row][column] =
                    turn.Rotate(new Vector3(across, 0, -1)) * new Vector3(half.X, 0, half.Y)
                    + Directions.Up * (Size.Y * float.Lerp(up, up * up, Sag) + lift);
            }
        }
        return rows;
    }

    // The texture is laid straight down the slope, so that the rolls of tile stay parallel on a tapering face.
    private static void DrawCourses(MeshBuilder builder, int side, Vector3[][] rows)
    {
        var turn = Rotations.FromYaw(90 * side);
        int first = builder.Vertices.Length;
        foreach (var row in rows)
        {
            foreach (var point in row)
            {
                var square = turn.Unrotate(point);
                builder.Add(point, new Vector2(square.X, square.Z + row[Columns / 2].Y / 2));
            }
        }
        builder.Stitch(first, rows.Length, Columns + 1);
    }

    private void DrawHip(MeshBuilder builder, Vector3[][] slope)
    {
        Vector3[] hip = Array.ConvertAll(slope, row => row[0]);
        var horn = hip[0] + ((hip[0] - hip[1]).Flat().Direction() + Directions.Up * 0.8f) * Thickness * 1.5f;
        float radius = Thickness * 0.9f;
        TubeShape.Draw(
            builder,
            [horn, .. hip],
            [radius / 3, radius, radius, radius, radius, radius],
            sides: 4
        );
    }

    private void DrawRidge(MeshBuilder builder)
    {
        var end = new Vector3(Top.X / 2, Size.Y + Thickness / 2, 0);
        var horn = end + new Vector3(3.2f, 2.2f, 0) * Thickness;
        var flip = new Vector3(-1, 1, 1);
        float radius = Thickness * 1.4f;
        TubeShape.Draw(
            builder,
            [horn * flip, end * flip, end, horn],
            [radius / 3, radius, radius, radius / 3],
            sides: 4
        );
    }
}
