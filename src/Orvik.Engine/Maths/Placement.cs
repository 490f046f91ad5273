namespace Orvik.Engine.Maths;

/// <summary>A position, rotation and scale. Scales multiply axis by axis; there is no shear.</summary>
public readonly record struct Placement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static Placement Identity => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 PointToWorld(Vector3 local) => Position + Rotation.Rotate(local * Scale);

    public Vector3 PointToLocal(Vector3 world) => Rotation.Unrotate(world - Position) / Scale;

    /// <summary>The world placement of something that is placed relative to this.</summary>
    public Placement Place(in Placement local) =>
        new(PointToWorld(local.Position), Rotation * local.Rotation, Scale * local.Scale);

    public Matrix4x4 ToMatrix()
    {
        var matrix = Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation);
        matrix.Translation = Position;
        return matrix;
    }
}
