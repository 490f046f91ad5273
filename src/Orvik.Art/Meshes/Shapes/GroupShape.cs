namespace Orvik.Art.Meshes.Shapes;

/// <summary>Shapes that are placed, painted and repeated as one. Every prop is a group.</summary>
public sealed class GroupShape : Shape
{
    public required Shape[] Shapes { get; init; }

    protected override void Draw(MeshBuilder builder)
    {
        foreach (var shape in Shapes)
            shape.AddTo(builder);
    }
}
