/*
 * Copies the position and axes of a camera's owner, with the camera's extent and matrix, into a
 * value that later camera movement leaves unchanged.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering;

/// <summary>Where a frame is seen from.</summary>
internal readonly record struct Viewpoint(
    Vector3 Eye,
    Vector3 Right,
    Vector3 Up,
    Vector3 Forward,
    Vector2 HalfExtent,
    Matrix4x4 WorldToClip
)
{
    public static Viewpoint Of(Camera camera)
    {
        var at = camera.Owner;
        return new Viewpoint(at.Position, at.Right, at.Up, at.Forward, camera.HalfExtent, camera.WorldToClip);
    }
}
