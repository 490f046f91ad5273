using Orvik.Engine.Physics;

namespace Orvik.Art.Levels;

/// <summary>Rolling ground with a second layer painted on. Its edges stay level, so that it meets floors cleanly.</summary>
public sealed class TerrainRecipe : Recipe
{
    private const int MostCells = 512;
    private const int PaintCellsToACell = 3;

    /// <summary>Metres along x and along z.</summary>
    public required Vector2 Size { get; init; }

    public required TerrainLayer Ground { get; init; }

    /// <summary>The layer that strokes paint.</summary>
    public required TerrainLayer Worn { get; init; }

    public TerrainStroke[] Strokes { get; init; } = [];

    /// <summary>Metres between heights.</summary>
    public float Cell { get; init; } = 0.75f;

    /// <summary>The height of its natural bumps, and the metres from one to the next.</summary>
    public Vector2 Bumps { get; init; } = new(0.15f, 2);

    /// <summary>Metres in from the edge at which it reaches its full height.</summary>
    public float Margin { get; init; } = 2;

    public override Asset Build()
    {
        var cells = Vector2.Round(Size / Cell);
        if (Cell <= 0 || Bumps.Y <= 0 || cells is not { X: >= 1 and <= MostCells, Y: >= 1 and <= MostCells })
            throw new ContentException(
                $"a terrain needs 1 to {MostCells} cells each way, and bumps that are apart"
            );

        var heights = new float[(int)cells.X + 1, (int)cells.Y + 1];
        for (int x = 0; x <= cells.X; x++)
        {
            for (int z = 0; z <= cells.Y; z++)
                heights[x, z] = HeightAt(new Vector2(x, z) / cells * Size);
        }
        return new TerrainData(Size, heights, [Ground, Worn], Alphamap(cells * PaintCellsToACell));
    }

    private float HeightAt(Vector2 point)
    {
        float height = Bumps.X * Noise.At(point / Bumps.Y);
        foreach (var stroke in Strokes)
            height += stroke.Raise * Scalars.Ease(stroke.Nearness(point));
        var toEdge = Vector2.Min(point, Size - point);
        return height * Scalars.Ease(Scalars.Progress(MathF.Min(toEdge.X, toEdge.Y), Margin));
    }

    private float[,,] Alphamap(Vector2 cells)
    {
        var weights = new float[(int)cells.X, (int)cells.Y, 2];
        for (int x = 0; x < cells.X; x++)
        {
            for (int z = 0; z < cells.Y; z++)
            {
                float wear = WearAt(new Vector2(x + 0.5f, z + 0.5f) / cells * Size);
                (weights[x, z, 0], weights[x, z, 1]) = (1 - wear, wear);
            }
        }
        return weights;
    }

    private float WearAt(Vector2 point)
    {
        // Nudging the point frays the edges of the strokes.
        point += 0.25f * new Vector2(Noise.At(point * 1.3f, 1), Noise.At(point * 1.3f, 2));
        float wear = 0;
        foreach (var stroke in Strokes)
            wear = MathF.Max(wear, stroke.Worn ? Scalars.Ease(stroke.Nearness(point) * 3) : 0);
        return wear;
    }
}
