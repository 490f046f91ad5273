namespace Orvik.Engine.Physics;

/// <summary>A collider that is one solid convex shape. Its dimensions are in its object's local space.</summary>
public abstract class ConvexCollider : Collider
{
    private Convex shape;

    private protected ConvexCollider() { }

    [Stored]
    public Vector3 Centre
    {
        get;
        set => Reshape(ref field, value);
    }

    /// <summary>The shape in world space, where it is now.</summary>
    public Convex Shape
    {
        get
        {
            EnsureMeasured();
            return shape;
        }
    }

    internal override void CollectPieces(in Corridor corridor, List<Convex> pieces) => pieces.Add(Shape);

    private protected abstract Convex ShapeAt(Vector3 centre, Quaternion rotation, Vector3 scale);

    private protected override Bounds Measure(in Placement placement)
    {
        shape = ShapeAt(placement.PointToWorld(Centre), placement.Rotation, Vector3.Abs(placement.Scale));
        return shape.Bounds;
    }
}
