/*
 * Splits the terrain's grid into blocks of at most 16 by 16 cells, each built as its own mesh only
 * when the caller's enumeration reaches it. Neighbouring patches repeat the corners on their
 * shared edge.
 */
using Orvik.Engine.Physics;
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Surfaces;

/// <summary>Cuts a terrain into square meshes that can be culled one by one.</summary>
internal static class TerrainPatches
{
    private const int CellsAcross = 16;

    public static IEnumerable<Mesh> Of(TerrainData data)
    {
        for (int x = 0; x < data.CellsX; x += CellsAcross)
        {
            for (int z = 0; z < data.CellsZ; z += CellsAcross)
                yield return Patch(data, x, z);
        }
    }

    private static Mesh Patch(TerrainData data, int firstX, int firstZ)
    {
        // There is one more corner than there are cells: 20 cells across give patches of 17 and 5
        // columns.
        int columns = Math.Min(CellsAcross, data.CellsX - firstX) + 1;
        int rows = Math.Min(CellsAcross, data.CellsZ - firstZ) + 1;
        var positions = new Vector3[columns * rows];
        var indices = new List<int>();
        for (int near = 0; near < positions.Length; near++)
        {
            var (z, x) = Math.DivRem(near, columns);
            positions[near] = data.Corner(firstX + x, firstZ + z);

            // The same diagonal as the one that feet stand on.
            int far = near + columns + 1;
            // The last column and row start no cell. With 17 columns, corner 0 gives triangles 0,
            // 17, 18 and 0, 18, 1.
            if (x + 1 < columns && z + 1 < rows)
                indices.AddRange(near, far - 1, far, near, far, near + 1);
        }
        return new Mesh(positions, [.. indices]);
    }
}
