/*
 * Gives a collider a box shape, measured afresh after Size is set.
 */
namespace Orvik.Engine.Physics;

public sealed class BoxCollider : ConvexCollider
{
    [Stored]
    public Vector3 Size
    {
        get;
        set => Reshape(ref field, value);
    } = Vector3.One;

    /// <summary>
    /// Passes half the scaled size: 2 at scale 3 gives 3.
    /// </summary>
    private protected override Convex ShapeAt(Vector3 centre, Quaternion rotation, Vector3 scale) =>
        Convex.Box(centre, Size * scale / 2, rotation);
}
