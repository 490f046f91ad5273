using Orvik.Desktop.Rendering.Gpu;
using Orvik.Desktop.Rendering.Surfaces;
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering;

/// <summary>
/// The sun's shadows. Those of the scenery are drawn once and kept; each frame restores from them only the
/// patches that moving things darkened, and draws those things again.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const ClearBufferMask Depth = ClearBufferMask.DepthBufferBit;

    /// <summary>Texels of slope by which casters are pushed back, so that the soft filter finds no shadow on them.</summary>
    private const float SlopeBias = 2;

    private readonly GL gl;
    private readonly SurfacePainter painter;
    private readonly RenderTarget ofScenery;
    private readonly RenderTarget ofEverything;
    private readonly List<Area> darkened = [];

    public ShadowMap(GL gl, SurfacePainter painter)
    {
        (this.gl, this.painter) = (gl, painter);
        ofScenery = RenderTarget.OfDepth(gl, SunView.MapSize);
        ofEverything = RenderTarget.OfDepth(gl, SunView.MapSize);
        ofEverything.Texture.Comparing();
        gl.PolygonOffset(SlopeBias, 2);
    }

    public SunView Sun { get; private set; }

    public void DrawScenery(Scenery scenery, SunView sun)
    {
        Sun = sun;
        ofScenery.Begin();
        gl.Clear(Depth);
        DrawCasters(scenery.Surfaces);
        ofScenery.CopyTo(ofEverything, Depth);
    }

    public void DrawMoving(ReadOnlySpan<Surface> surfaces)
    {
        foreach (var (min, max) in darkened)
            ofScenery.CopyTo(ofEverything, Depth, (int)min.X, (int)min.Y, (int)max.X, (int)max.Y);

        ofEverything.Begin();
        DrawCasters(surfaces);
        ofEverything.Texture.Bind(TextureSlot.Shadows);
    }

    public void Dispose()
    {
        ofScenery.Dispose();
        ofEverything.Dispose();
    }

    private void DrawCasters(ReadOnlySpan<Surface> surfaces)
    {
        darkened.Clear();
        gl.Enable(EnableCap.PolygonOffsetFill);
        foreach (ref readonly var surface in surfaces)
        {
            var texels = Sun.TexelsOf(surface.Bounds);
            if (!surface.CastsShadow || texels.Size.X * texels.Size.Y == 0)
                continue;

            painter.DrawDepth(surface, Sun.WorldToClip);
            if (!surface.IsMerged && !darkened.Contains(texels))
                darkened.Add(texels);
        }
        gl.Disable(EnableCap.PolygonOffsetFill);
    }
}
