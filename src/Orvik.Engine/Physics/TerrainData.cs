namespace Orvik.Engine.Physics;

/// <summary>
/// A height field and its paint. In local space it runs from the origin to <see cref="Size"/> in x and z.
/// </summary>
public sealed class TerrainData : Asset
{
    public const int MostLayers = 4;

    /// <exception cref="ContentException">The grids do not fit each other.</exception>
    public TerrainData(Vector2 size, float[,] heights, TerrainLayer[] layers, float[,,] alphamap)
    {
        if (size.X <= 0 || size.Y <= 0 || heights.GetLength(0) < 2 || heights.GetLength(1) < 2)
            throw new ContentException("a terrain needs a size and at least 2 by 2 heights");
        if (alphamap.GetLength(0) < 1 || alphamap.GetLength(1) < 1 || alphamap.GetLength(2) != layers.Length)
            throw new ContentException("a terrain's alphamap needs cells with one weight for each layer");

        if (layers.Length > MostLayers)
            throw new ContentException($"a terrain can have at most {MostLayers} layers");

        (Size, Heights, Layers, Alphamap) = (size, heights, layers, alphamap);
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        foreach (float height in heights)
            (lowest, highest) = (MathF.Min(lowest, height), MathF.Max(highest, height));
        Bounds = new Bounds(new Vector3(0, lowest, 0), new Vector3(size.X, highest, size.Y));
    }

    /// <summary>Metres along x and along z.</summary>
    public Vector2 Size { get; }

    /// <summary>
    /// Metres above the terrain's object, by [x, z], from edge to edge. Each cell is two triangles that share
    /// the diagonal from [x, z] to [x + 1, z + 1].
    /// </summary>
    public float[,] Heights { get; }

    public IReadOnlyList<TerrainLayer> Layers { get; }

    /// <summary>The weight of each layer, by [x, z, layer], in cells that tile the whole terrain.</summary>
    public float[,,] Alphamap { get; }

    public Bounds Bounds { get; }

    public int CellsX => Heights.GetLength(0) - 1;
    public int CellsZ => Heights.GetLength(1) - 1;

    /// <summary>The local position of one point of the height grid.</summary>
    public Vector3 Corner(int x, int z) => new(x * Size.X / CellsX, Heights[x, z], z * Size.Y / CellsZ);

    /// <summary>The layer that weighs most at a local position, the first of equals; none without layers.</summary>
    public TerrainLayer? DominantLayerAt(Vector3 local)
    {
        int x = CellAt(local.X / Size.X, Alphamap.GetLength(0));
        int z = CellAt(local.Z / Size.Y, Alphamap.GetLength(1));
        int heaviest = 0;
        for (int layer = 1; layer < Layers.Count; layer++)
        {
            if (Alphamap[x, z, layer] > Alphamap[x, z, heaviest])
                heaviest = layer;
        }
        return Layers.Count > 0 ? Layers[heaviest] : null;
    }

    /// <summary>Which of a row of cells lies at a share of its length; the nearest one beyond its ends.</summary>
    internal static int CellAt(float share, int cells) => Math.Clamp((int)(share * cells), 0, cells - 1);
}
