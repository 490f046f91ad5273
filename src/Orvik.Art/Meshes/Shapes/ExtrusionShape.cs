namespace Orvik.Art.Meshes.Shapes;

/// <summary>An outline in x and y, given depth along z.</summary>
public sealed class ExtrusionShape : Shape
{
    /// <summary>Its corners, either way round. It may be concave, but must not cross itself.</summary>
    public required Vector2[] Outline { get; init; }

    public required float Depth { get; init; }

    /// <summary>Above 0, the outline is a cutting edge and the full depth is reached this far inside it.</summary>
    public float Edge { get; init; }

    public override void Validate()
    {
        Require(Outline.Length >= 3 && Depth > 0, "an extrusion needs three corners and a depth above 0");
    }

    protected override void Draw(MeshBuilder builder)
    {
        var rim = Outlines.Clockwise(Outline);
        var face = Outlines.Shifted(rim, Edge, closed: true);
        Vector3[] near = AtDepth(face, -Depth / 2);
        Vector3[] far = AtDepth(face, Depth / 2);
        builder.Grid(Edge > 0 ? [near, AtDepth(rim, 0), far] : [near, far], closed: true);
        builder.Polygon(near);
        builder.Polygon([.. Enumerable.Reverse(far)]);
    }

    private static Vector3[] AtDepth(Vector2[] corners, float z) =>
        [.. corners.Select(corner => new Vector3(corner, z))];
}
