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
    private readonly RenderTarget ofEverything;
    private readonly List<Area> darkened = [];
    private RenderTarget ofScenery;
    private RenderTarget next;

    public ShadowMap(GL gl, SurfacePainter painter)
    {
        (this.gl, this.painter) = (gl, painter);
        ofScenery = RenderTarget.OfDepth(gl, SunView.MapSize);
        next = RenderTarget.OfDepth(gl, SunView.MapSize);
        ofEverything = RenderTarget.OfDepth(gl, SunView.MapSize);
        ofEverything.Texture.Comparing().Bind(TextureSlot.Shadows);

        // A software driver claims a map's memory when it is first drawn to, which must not be in mid-play.
        ofScenery.Begin();
        gl.Clear(Depth);
        gl.PolygonOffset(SlopeBias, 2);
    }

    public SunView Sun { get; private set; }

    /// <summary>Starts a new map of the scenery, which is not used until <see cref="TakeNext"/>.</summary>
    public void ClearNext()
    {
        next.Begin();
        gl.Clear(Depth);
    }

    /// <returns>How many triangles that took.</returns>
    public int AddToNext(in Surface surface, in SunView sun)
    {
        if (!Casts(surface, sun, out _))
            return 0;

        next.Begin();
        DrawCaster(surface, sun);
        return surface.Triangles;
    }

    /// <summary>The new map shows from the next <see cref="DrawMoving"/> on.</summary>
    public void TakeNext(in SunView sun)
    {
        (ofScenery, next, Sun) = (next, ofScenery, sun);
        darkened.Clear();
        darkened.Add(new Area(Vector2.Zero, new Vector2(SunView.MapSize)));
    }

    /// <summary>Leaves only the shadows of the scenery in the map.</summary>
    public void RubOutMoving()
    {
        foreach (var (min, max) in darkened)
            ofScenery.CopyTo(ofEverything, Depth, (int)min.X, (int)min.Y, (int)max.X, (int)max.Y);
        darkened.Clear();
    }

    public void DrawMoving(ReadOnlySpan<Surface> surfaces)
    {
        RubOutMoving();
        ofEverything.Begin();
        foreach (ref readonly var surface in surfaces)
        {
            if (!Casts(surface, Sun, out var texels))
                continue;

            DrawCaster(surface, Sun);
            if (!darkened.Contains(texels))
                darkened.Add(texels);
        }
    }

    public void Dispose()
    {
        ofScenery.Dispose();
        next.Dispose();
        ofEverything.Dispose();
    }

    private static bool Casts(in Surface surface, in SunView sun, out Area texels)
    {
        texels = sun.TexelsOf(surface.Bounds);
        return surface.CastsShadow && texels.Size.X * texels.Size.Y > 0;
    }

    private void DrawCaster(in Surface surface, in SunView sun)
    {
        gl.Enable(EnableCap.PolygonOffsetFill);
        painter.DrawDepth(surface, sun.WorldToClip);
        gl.Disable(EnableCap.PolygonOffsetFill);
    }
}
