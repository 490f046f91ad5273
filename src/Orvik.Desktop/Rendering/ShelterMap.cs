using Orvik.Desktop.Rendering.Gpu;
using Orvik.Desktop.Rendering.Surfaces;
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering;

/// <summary>
/// How high the scenery stands round each point of the ground, seen from above. What lies below that height
/// gets less of the sky's light, which seats walls, rocks and posts in the ground and darkens what has a roof.
/// </summary>
internal sealed class ShelterMap(GL gl, Quality quality, SurfacePainter painter) : IDisposable
{
    /// <summary>Metres above and below the centre that are looked at.</summary>
    private const float Height = 40;

    private readonly RenderTarget heights = RenderTarget.OfDepth(gl, quality.ShelterSize);
    private readonly RenderTarget shelter = RenderTarget.OfColour(
        gl,
        quality.ShelterSize,
        quality.ShelterSize,
        InternalFormat.R32f
    );
    private readonly FullScreenPass spread = new(gl, "shelter.frag");

    private static Vector3 HalfExtent => new(SunView.Reach, SunView.Reach, Height);

    /// <summary>From world space to the map, with depth counted downward.</summary>
    public Matrix4x4 WorldToClipAround(Vector3 centre)
    {
        float texel = 2 * SunView.Reach / quality.ShelterSize;
        return Matrix4x4.CreateTranslation(-Vector3.Round(centre / texel) * texel)
            * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(pitch: -90, yaw: 0))
            * Matrix4x4.CreateScale(Vector3.One / HalfExtent);
    }

    public void Draw(Scenery scenery, Vector3 centre)
    {
        var worldToClip = WorldToClipAround(centre);
        heights.Begin();
        gl.Clear(ClearBufferMask.DepthBufferBit);
        var covered = new Frustum(worldToClip);
        foreach (ref readonly var surface in scenery.Surfaces)
        {
            // Floors often cast no shadow, but they still are the ground.
            if (covered.Touches(surface.Bounds))
                painter.DrawDepth(surface, worldToClip);
        }

        shelter.Begin();
        heights.Texture.Bind(TextureSlot.Picture);
        spread.Program.Use();
        spread.Program.Set("uExtent", new Vector4(HalfExtent * 2, 0));

        spread.Draw();
        shelter.Texture.Bind(TextureSlot.Shelter);
    }

    public void Dispose()
    {
        heights.Dispose();
        shelter.Dispose();
        spread.Dispose();
    }
}
