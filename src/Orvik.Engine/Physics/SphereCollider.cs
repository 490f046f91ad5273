namespace Orvik.Engine.Physics;

/// <summary>A sphere. Under an uneven scale it stays round and takes the largest factor.</summary>
public sealed class SphereCollider : ConvexCollider
{
    [Stored]
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    private protected override Convex ShapeAt(Vector3 centre, Quaternion rotation, Vector3 scale) =>
        Convex.Sphere(centre, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
