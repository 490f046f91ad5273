using Orvik.Engine.Presentation;

namespace Orvik.Engine.Physics;

/// <summary>
/// The triangles of a mesh. They are a surface with nothing inside, and casts pass through them from behind.
/// </summary>
public sealed class MeshCollider : Collider
{
    private TriangleSet? triangles;

    [Stored]
    public Mesh? Mesh
    {
        get;
        set
        {
            triangles = null;
            Reshape(ref field, value);
        }
    }

    internal override void CollectPieces(in Corridor corridor, List<Convex> pieces)
    {
        if (Mesh is not null)
            (triangles ??= World.Physics.TrianglesOf(Mesh)).Collect(corridor, Owner.Placement, pieces);
    }

    private protected override Bounds Measure(in Placement placement) =>
        (Mesh?.Bounds ?? default).PlacedAt(placement);
}
