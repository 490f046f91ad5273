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
    private Matrix4x4 worldToMap;

    private static Vector3 HalfExtent => new(SunView.Reach, SunView.Reach, Height);

    /// <summary>Where a point is in the map, with z in metres below its top; w is the map's share per metre.</summary>
    public Vector4 PlaceOf(Vector3 point)
    {
        var place = (Vector3.Transform(point, worldToMap) + Vector3.One) / 2;
        return new Vector4(place.X, place.Y, place.Z * 2 * Height, 0.5f / SunView.Reach);
    }

    /// <summary>Starts a new map, which is not used until <see cref="TakeNext"/>.</summary>
    public void ClearNext()
    {
        heights.Begin();
        gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    /// <summary>Floors often cast no shadow, but they still are the ground, so every surface counts.</summary>
    /// <returns>How many triangles that took.</returns>
    public int AddToNext(in Surface surface, Vector3 centre)
    {
        var worldToClip = WorldToClipAround(centre);
        if (!new Frustum(worldToClip).Touches(surface.Bounds))
            return 0;

        heights.Begin();
        painter.DrawDepth(surface, worldToClip);
        return surface.Triangles;
    }

    public void TakeNext(Vector3 centre)
    {
        worldToMap = WorldToClipAround(centre);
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

    /// <summary>From world space to the map, with depth counted downward.</summary>
    private Matrix4x4 WorldToClipAround(Vector3 centre)
    {
        float texel = 2 * SunView.Reach / quality.ShelterSize;
        return Matrix4x4.CreateTranslation(-Vector3.Round(centre / texel) * texel)
            * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(pitch: -90, yaw: 0))
            * Matrix4x4.CreateScale(Vector3.One / HalfExtent);
    }
}
