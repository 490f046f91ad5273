using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Surfaces;

/// <summary>Gathers pieces of scenery that share a material into one mesh in world space.</summary>
internal sealed class SceneryBatch
{
    public List<SurfaceVertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];
    public Bounds Bounds { get; private set; }

    /// <returns>Where the piece's triangles are in the batch.</returns>
    public SubMesh Add(Mesh mesh, SubMesh run, in Placement placement, TextureMapping mapping)
    {
        var bounds = mesh.Bounds.PlacedAt(placement);
        Bounds = Indices.Count == 0 ? bounds : Bounds.Including(bounds);

        // A mesh may have many slots, so only the vertices of this run are taken. 0 marks one not taken yet.
        int[] numbers = new int[mesh.Positions.Length];
        int first = Indices.Count;
        foreach (int index in mesh.Indices.AsSpan(run.FirstIndex, run.IndexCount))
        {
            if (numbers[index] == 0)
            {
                Vertices.Add(Placed(SurfaceVertex.Of(mesh, index), placement, mapping));
                numbers[index] = Vertices.Count;
            }
            Indices.Add(numbers[index] - 1);
        }

        if (IsMirrored(placement))
            Indices.Reverse(first, run.IndexCount);
        return new SubMesh(first, run.IndexCount);
    }

    /// <summary>A mirror image has its triangles wound the other way.</summary>
    public static bool IsMirrored(in Placement placement) =>
        placement.Scale.X * placement.Scale.Y * placement.Scale.Z < 0;

    private static SurfaceVertex Placed(SurfaceVertex vertex, in Placement placement, TextureMapping mapping)
    {
        var position = placement.PointToWorld(vertex.Position);
        return vertex with
        {
            Position = position,
            Normal = placement.Rotation.Rotate(vertex.Normal / placement.Scale).Direction(),
            Grain = mapping switch
            {
                TextureMapping.World => position,
                TextureMapping.Object => vertex.Position * placement.Scale,
                _ => vertex.Grain,
            },
        };
    }
}
