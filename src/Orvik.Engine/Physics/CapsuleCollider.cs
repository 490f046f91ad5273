namespace Orvik.Engine.Physics;

public sealed class CapsuleCollider : ConvexCollider
{
    [Stored]
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    /// <summary>From tip to tip. A capsule that is no longer than it is wide is a sphere.</summary>
    [Stored]
    public float Height
    {
        get;
        set => Reshape(ref field, value);
    } = 2;

    /// <summary>The local axis along which it lies.</summary>
    [Stored]
    public Axis Axis
    {
        get;
        set => Reshape(ref field, value);
    } = Axis.Y;

    private protected override Convex ShapeAt(Vector3 centre, Quaternion rotation, Vector3 scale)
    {
        int along = (int)Axis;
        float radius = Radius * MathF.Max(scale[(along + 1) % 3], scale[(along + 2) % 3]);
        float halfSpine = MathF.Max(Height * scale[along] / 2 - radius, 0);
        var toEnd = rotation.Rotate(Vector3.Zero.WithElement(along, halfSpine));
        return Convex.Capsule(centre - toEnd, centre + toEnd, radius);
    }
}
