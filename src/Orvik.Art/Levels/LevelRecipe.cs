using Orvik.Art.Meshes;

namespace Orvik.Art.Levels;

/// <summary>Painted shapes, baked into meshes to draw and into solids to collide with.</summary>
public sealed class LevelRecipe : Recipe
{
    public required Shape[] Shapes { get; init; }

    public int Seed { get; init; }

    /// <summary>The side of the squares of ground that are each one mesh, in metres; 0 for a single mesh.</summary>
    public float Patch { get; init; }

    public override Asset Build()
    {
        var builder = new MeshBuilder(Seed);
        foreach (var shape in Shapes)
            shape.AddTo(builder);

        var patches = builder.Faces.GroupBy(face => PatchOf(builder.Vertices[face.A].Position));
        return new BakedLevel(
            [.. patches.Select(faces => builder.ToMesh([.. faces]))],
            [.. builder.Materials],
            builder.Solids
        );
    }

    private Vector3 PatchOf(Vector3 point) => Patch > 0 ? Vector3.Round(point.Flat() / Patch) : Vector3.Zero;
}
