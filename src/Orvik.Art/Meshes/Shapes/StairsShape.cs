/*
 * Splits the rise and the run into Count equal steps, which the drawing and the collider share so
 * that they agree. Draw lays the treads and risers from the foot up, then closes the flanks and
 * the back and adds any kerbs. AddSolid builds plainer bodies from the same sizes, and a Step of 0
 * or less turns both into a slope.
 */
namespace Orvik.Art.Meshes.Shapes;

/// <summary>A flight that starts at its position and climbs along z.</summary>
public sealed class StairsShape : Shape
{
    private const float Nosing = 0.03f;
    private const float CheekWidth = 0.3f;
    private const float CheekRise = 0.14f;

    /// <summary>Its width, its whole rise and its whole run.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>About how high a step is; 0 makes a ramp.</summary>
    public float Step { get; init; } = 0.16f;

    /// <summary>The paint of the risers and flanks, when it is not that of the treads.</summary>
    public Paint? Side { get; init; }

    /// <summary>The paint of a sloping border just outside each flank, if it has them.</summary>
    public Paint? Kerb { get; init; }

    private int Count => MeshBuilder.Cuts(Size.Y, Step);
    private Vector3 Across => Vector3.UnitX * Size;

    public override void Validate()
    {
        Require(Vector3.GreaterThanAll(Size, Vector3.Zero), "stairs need a size above 0 each way");
    }

    protected override void Draw(MeshBuilder builder)
    {
        var (rise, run) = (Vector3.UnitY * Size / Count, Vector3.UnitZ * Size / Count);
        var foot = -Across / 2;
        var brush = builder.Brush;
        for (int i = 0; i < Count; i++, foot += rise + run)
        {
            // Without this reset, the side paint of one riser would carry over to the next tread.
            builder.Brush = brush;
            if (Step <= 0)
            {
                builder.Panel(foot, Across, rise + run);
                continue;
            }
            var (back, down) = (Directions.Forward * Nosing, Directions.Down * Nosing * 1.5f);
            // The tread is lengthened by as much as its start is moved, so it still ends at the
            // foot of the next riser.
            builder.Panel(foot + rise - back, Across, run + back);
            builder.Panel(foot + rise - back + down, Across, -down);
            builder.Use(Side);
            builder.Panel(foot, Across, rise);
        }

        // A ramp never chooses the side paint in the loop, so it is chosen here.
        builder.Use(Side);
        DrawFlanks(builder, Flank(), Size.X / 2);
        // Starting at the right and running left turns this panel the opposite way from the
        // risers.
        builder.Panel(new Vector3(Size.X / 2, 0, Size.Z), -Across, Vector3.UnitY * Size);
        if (Kerb is not null)
            DrawCheeks(builder);
    }

    protected override void AddSolid(MeshBuilder builder, int firstFace)
    {
        float width = Size.X + (Kerb is null ? 0 : 2 * CheekWidth);
        if (Step <= 0)
        {
            // The wedge is drawn only to be turned into a solid, so it must be erased after
            // SolidFaces has used it.
            int first = builder.Faces.Count;
            builder.Loft([Wedge(-width / 2), Wedge(width / 2)]);
            builder.SolidFaces(first);
            builder.Erase(first);
            return;
        }
        for (int i = 0; i < Count; i++)
        {
            // Each box reaches from the ground to its tread: with four steps and a rise of 1, the
            // second is 0.5 high and centred at 0.25.
            var size = new Vector3(width, Size.Y * (i + 1) / Count, Size.Z / Count);
            builder.SolidBox(new Vector3(0, size.Y / 2, size.Z * (i + 0.5f)), size);
        }
    }

    private Vector3[] Wedge(float x) => [new(x, 0, 0), new(x, 0, Size.Z), new(x, Size.Y, Size.Z)];

    /// <summary>The outline of the flight, clockwise seen from the right.</summary>
    private List<Vector3> Flank()
    {
        List<Vector3> corners = [Vector3.Zero];
        for (int i = 1; i <= Count; i++)
        {
            // A ramp skips the riser's corner, which leaves a straight slope. Two steps of 0.5 up
            // and 1 along give heights and depths of (0, 0), (0.5, 0), (0.5, 1), (1, 1), (1, 2),
            // (0, 2).
            if (Step > 0)
                corners.Add(new Vector3(0, Size.Y * i, Size.Z * (i - 1)) / Count);
            corners.Add(new Vector3(0, Size.Y * i, Size.Z * i) / Count);
        }
        corners.Add(Vector3.UnitZ * Size);
        return corners;
    }

    private static void DrawFlanks(MeshBuilder builder, List<Vector3> corners, float x)
    {
        builder.Polygon([.. corners.Select(corner => corner with { X = x })]);
        // The left flank is seen from the other side, so its corners run in reverse.
        builder.Polygon([.. Enumerable.Reverse(corners).Select(corner => corner with { X = -x })]);
    }

    private void DrawCheeks(MeshBuilder builder)
    {
        builder.Use(Kerb);
        // A ramp has no tread to match, but a sliver of 0.01 keeps the cheek's two top corners
        // apart.
        float tread = Step > 0 ? Size.Z / Count : 0.01f;
        float toe = (Step > 0 ? Size.Y / Count : 0) + CheekRise / 2;
        foreach (float x in (float[])[-Size.X / 2 - CheekWidth, Size.X / 2])
            builder.Loft([Cheek(x), Cheek(x + CheekWidth)]);

        Vector3[] Cheek(float x) =>
            [
                new(x, 0, -CheekRise),
                new(x, 0, Size.Z),
                new(x, Size.Y + CheekRise, Size.Z),
                new(x, Size.Y + CheekRise, Size.Z - tread),
                new(x, toe, -CheekRise),
            ];
    }
}
