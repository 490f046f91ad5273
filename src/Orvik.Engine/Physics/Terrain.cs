namespace Orvik.Engine.Physics;

/// <summary>
/// Ground that is both drawn and collided with. Its object's position is its corner of least x and z; it is
/// neither turned nor scaled.
/// </summary>
public sealed class Terrain : Collider
{
    [Stored]
    public TerrainData? Data
    {
        get;
        set => Reshape(ref field, value);
    }

    /// <summary>The layer that weighs most under a world position.</summary>
    public TerrainLayer? DominantLayerAt(Vector3 position) =>
        Data?.DominantLayerAt(position - Owner.Position);

    internal override void CollectPieces(in Corridor corridor, List<Convex> pieces)
    {
        if (Data is not { } data || !corridor.TryClip(Bounds, out var stretch))
            return;

        var (from, to) = (stretch.Min - Owner.Position, stretch.Max - Owner.Position);
        int lastX = TerrainData.CellAt(to.X / data.Size.X, data.CellsX);
        for (int x = TerrainData.CellAt(from.X / data.Size.X, data.CellsX); x <= lastX; x++)
            CollectStrip(data, x, corridor, pieces);
    }

    private protected override Bounds Measure(in Placement placement)
    {
        var local = Data?.Bounds ?? default;
        return new Bounds(local.Min + placement.Position, local.Max + placement.Position);
    }

    // Clipping to each strip keeps a long slanting ray to the cells that it passes over.
    private void CollectStrip(TerrainData data, int x, in Corridor corridor, List<Convex> pieces)
    {
        var origin = Owner.Position;
        var strip = new Bounds(
            Bounds.Min with
            {
                X = origin.X + data.Corner(x, 0).X,
            },
            Bounds.Max with
            {
                X = origin.X + data.Corner(x + 1, 0).X,
            }
        );
        if (!corridor.TryClip(strip, out var stretch))
            return;

        int lastZ = TerrainData.CellAt((stretch.Max.Z - origin.Z) / data.Size.Y, data.CellsZ);
        for (
            int z = TerrainData.CellAt((stretch.Min.Z - origin.Z) / data.Size.Y, data.CellsZ);
            z <= lastZ;
            z++
        )
        {
            var (near, far) = (origin + data.Corner(x, z), origin + data.Corner(x + 1, z + 1));
            var (left, right) = (origin + data.Corner(x, z + 1), origin + data.Corner(x + 1, z));
            if (!corridor.Meets(Bounds.Of([near, far, left, right])))
                continue;
            pieces.Add(Convex.Triangle(near, left, far));
            pieces.Add(Convex.Triangle(near, far, right));
        }
    }
}
