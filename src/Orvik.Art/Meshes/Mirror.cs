namespace Orvik.Art.Meshes;

/// <summary>The axes along which a shape gets a mirror image as well.</summary>
public enum Mirror
{
    None,
    X,
    Y,
    Z,
    XZ,
}

internal static class MirrorExtensions
{
    /// <summary>The original first, then each of its images.</summary>
    public static Matrix4x4[] Reflections(this Mirror mirror)
    {
        var x = Matrix4x4.CreateScale(-1, 1, 1);
        var z = Matrix4x4.CreateScale(1, 1, -1);
        return mirror switch
        {
            Mirror.X => [Matrix4x4.Identity, x],
            Mirror.Y => [Matrix4x4.Identity, Matrix4x4.CreateScale(1, -1, 1)],
            Mirror.Z => [Matrix4x4.Identity, z],
            Mirror.XZ => [Matrix4x4.Identity, x, z, x * z],
            _ => [Matrix4x4.Identity],
        };
    }
}
