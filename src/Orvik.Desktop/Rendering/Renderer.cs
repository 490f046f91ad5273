using Orvik.Desktop.Rendering.Gpu;
using Orvik.Desktop.Rendering.Overlays;
using Orvik.Desktop.Rendering.Surfaces;
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering;

/// <summary>Draws a world into the open window, at the size of its stage's screen. It never changes the world.</summary>
internal sealed class Renderer : IDisposable
{
    // Handing the work over in lots lets a software renderer shade one while it sets up the next. The first is
    // small so that it starts early, and each is twice the last.
    private const int TrianglesInFirstLot = 2_000;
    private const int MostTrianglesInLot = 16_000;

    private readonly Atmosphere usualAtmosphere = new();
    private readonly GL gl = Graphics.Connect();
    private readonly Quality quality;
    private readonly AssetCopies copies;
    private readonly SurfaceList surfaces;
    private readonly SurfacePainter painter;
    private readonly FrameUniforms uniforms;
    private readonly Shade shade;
    private readonly Sky sky;
    private readonly OverlayPainter overlays;
    private readonly Picture picture;

    private Scenery? scenery;
    private (World, int SceneNumber) sceneryOrigin;

    public Renderer()
    {
        quality = Quality.Of(gl);
        SetPass(testsDepth: false, blends: false);
        gl.DepthFunc(DepthFunction.Lequal);

        copies = new AssetCopies(gl, quality);
        surfaces = new SurfaceList(copies);
        painter = new SurfacePainter(gl, quality, copies);
        uniforms = new FrameUniforms(gl);
        shade = new Shade(gl, quality, painter);
        sky = new Sky(gl);
        overlays = new OverlayPainter(gl, copies);
        picture = new Picture(gl, quality);
    }

    /// <summary>
    /// Does now what would otherwise make a frame stutter when something first appears: copies the assets to
    /// the graphics card, merges the scenery and has the driver compile every shader that they need.
    /// </summary>
    public void Prepare(World world, IEnumerable<Asset> assets)
    {
        foreach (var asset in assets)
            copies.Keep(asset);
        Draw(world, rehearses: true);
    }

    public void Draw(World world) => Draw(world, rehearses: false);

    public void Dispose()
    {
        IDisposable?[] parts = [scenery, picture, overlays, sky, shade, uniforms, painter, copies, gl];
        foreach (var part in parts)
            part?.Dispose();
    }

    private void Draw(World world, bool rehearses)
    {
        var stage = world.Stage;
        var (width, height) = ((int)stage.ScreenSize.X, (int)stage.ScreenSize.Y);
        if (world.MainCamera is not { } camera)
        {
            picture.ShowNothing(width, height);
            DrawCanvases(stage);
            return;
        }

        var view = Viewpoint.Of(camera);
        var air = stage.Atmosphere ?? usualAtmosphere;
        Light(world, view, air);
        picture.Begin(width, height);
        if (rehearses)
            Rehearse();
        DrawOpaque(view);
        DrawSeeThrough(world, view);
        DrawGhosts(surfaces.Visible, view.WorldToClip);

        // A software renderer shades on other threads, so work for later frames is set up meanwhile. Rubbing out
        // waits for all that is in hand, and so goes just before the one step that has to wait anyway.
        SetPass(testsDepth: true, blends: false);
        shade.KeepUp(scenery!, view, air.ToSun);
        shade.Shadows.RubOutMoving();

        SetPass(testsDepth: false, blends: false);
        picture.ShowInWindow(width, height);
        gl.Flush();
        DrawCanvases(stage);
        if (quality.ShadowsLag)
        {
            SetPass(testsDepth: true, blends: false);
            shade.Shadows.DrawMoving(surfaces.Moving);
            picture.BeginWindow(width, height);
        }
    }

    private void DrawCanvases(Stage stage)
    {
        SetPass(testsDepth: false, blends: true);
        overlays.DrawOnScreen(stage);
    }

    private void Light(World world, in Viewpoint view, Atmosphere air)
    {
        SetPass(testsDepth: true, blends: false);
        bool isNewScene = sceneryOrigin != (world, world.Stage.SceneNumber);
        if (isNewScene)
            TakeScene(world, view, air);
        if (scenery!.CutOutWhatChanged())
            shade.Outdate();
        surfaces.Gather(world.Stage, scenery, view);

        uniforms.Write(view, air, world.Clock.Time, shade.Shadows.Sun, shade.Shelter.PlaceOf(view.Eye));
        if (isNewScene || !quality.ShadowsLag)
            shade.Shadows.DrawMoving(surfaces.Moving);
    }

    private void TakeScene(World world, in Viewpoint view, Atmosphere air)
    {
        scenery?.Dispose();
        copies.ForgetScene();
        sceneryOrigin = (world, world.Stage.SceneNumber);
        scenery = new Scenery(gl, world, copies);
        shade.DrawAtOnce(scenery, view, air.ToSun);
    }

    private void DrawOpaque(in Viewpoint view)
    {
        SetPass(testsDepth: true, blends: false);
        var (queued, lot) = (0, TrianglesInFirstLot);
        foreach (ref readonly var surface in surfaces.Visible)
        {
            if (surface is not { Material.Blending: Blending.Opaque, Opacity: 1 })
                continue;

            DrawOutlined(surface, view.WorldToClip);

            queued += surface.Triangles;
            if (queued > lot)
            {
                gl.Flush();
                (queued, lot) = (0, Math.Min(lot * 2, MostTrianglesInLot));
            }
        }
        sky.Draw();
        gl.Flush();
    }

    private void DrawSeeThrough(World world, in Viewpoint view)
    {
        SetPass(testsDepth: true, blends: true);
        var nearestFirst = surfaces.Visible;
        for (int i = nearestFirst.Length - 1; i >= 0; i--)
        {
            if (nearestFirst[i].Material.Blending != Blending.Opaque)
                painter.DrawLit(nearestFirst[i], view.WorldToClip);
        }
        overlays.DrawInWorld(world, view);
    }

    // Their depth goes in first, so that only the nearest skin is blended and no inner folds show through it.
    private void DrawGhosts(ReadOnlySpan<Surface> candidates, in Matrix4x4 worldToClip)
    {
        SetPass(testsDepth: true, blends: false);
        gl.ColorMask(false, false, false, false);
        gl.Enable(EnableCap.PolygonOffsetFill);
        foreach (ref readonly var surface in candidates)
        {
            if (surface is { Material.Blending: Blending.Opaque, Opacity: < 1 })
                painter.DrawDepth(surface, worldToClip);
        }
        gl.Disable(EnableCap.PolygonOffsetFill);
        gl.ColorMask(true, true, true, true);

        SetPass(testsDepth: true, blends: true);
        foreach (ref readonly var surface in candidates)
        {
            if (surface is { Material.Blending: Blending.Opaque, Opacity: < 1 })
                DrawOutlined(surface, worldToClip);
        }
    }

    private void DrawOutlined(in Surface surface, in Matrix4x4 worldToClip)
    {
        painter.DrawLit(surface, worldToClip);
        if (surface is { Figure: not null, Material.Outline.A: > 0 })
            painter.DrawOutline(surface, worldToClip);
    }

    // A driver finishes compiling a shader only when it first draws with it, and anew for each way of blending.
    // Drawing through a matrix of zeros does that and shows nothing.
    private void Rehearse()
    {
        Surface[] everything = [.. scenery!.Surfaces, .. surfaces.Moving];
        var sample = everything.FirstOrDefault();
        var unseen = copies.KeptMaterials.Select(material =>
            sample with
            {
                Material = material,
                Terrain = null,
                Figure = null,
                IsSmooth = false,
            }
        );
        foreach (var surface in everything.Concat(everything.Length > 0 ? unseen : []))
        {
            var triangle = surface with { Run = new SubMesh(0, Math.Min(3, surface.Run.IndexCount)) };
            SetPass(testsDepth: true, blends: surface.Material.Blending != Blending.Opaque);
            painter.DrawLit(triangle, default);
            if (surface.Figure is not null)
                painter.DrawOutline(triangle, default);
            if (!surface.IsMerged)
            {
                var outlined = surface.Figure is null
                    ? surface.Material
                    : new Material { Outline = Colour.White };
                DrawGhosts([triangle with { Material = outlined, Opacity = 0 }], default);
            }
        }
        SetPass(testsDepth: true, blends: true);
        overlays.Rehearse();
    }

    /// <summary>What blends lets things behind it show, so it writes no depth.</summary>
    private void SetPass(bool testsDepth, bool blends)
    {
        gl.Switch(EnableCap.DepthTest, testsDepth);
        gl.Switch(EnableCap.Blend, blends);
        gl.DepthMask(!blends);
    }
}
