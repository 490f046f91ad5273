/*
 * Runs the shapes in array order through one seeded builder and returns only the mesh, leaving out
 * any solids they add.
 */
namespace Orvik.Art.Meshes;

/// <summary>One flat-shaded mesh made of shapes.</summary>
public sealed class ModelRecipe : Recipe
{
    public required Shape[] Shapes { get; init; }

    public int Seed { get; init; }

    public override Asset Build()
    {
        var builder = new MeshBuilder(Seed);
        foreach (var shape in Shapes)
            shape.AddTo(builder);
        return builder.ToMesh();
    }
}
