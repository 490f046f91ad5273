/*
 * Collects a frame's overlays into one QuadBatch and flushes it once for the world and once for
 * the screen. DrawInWorld adds contact shadows first, then effects, sprites, texts and world
 * canvases from the farthest to the nearest, and debug lines last, so that later quads blend over
 * earlier ones. DrawOnScreen adds the screen's canvases in the stage's order. Depth testing and
 * blending are left as the caller set them, so they have to be set before each call.
 */
using System.Runtime.InteropServices;
using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Overlays;

/// <summary>Draws everything flat and unlit: effects, lines, sprites, text and canvases.</summary>
internal sealed class OverlayPainter : IDisposable
{
    /// <summary>A debug line's width as a share of its distance: about two pixels.</summary>
    private const float DebugLineWidth = 0.003f;

    private readonly QuadBatch batch;
    private readonly GpuTexture atlas;
    private readonly EffectQuads effects;
    private readonly CanvasQuads canvases;
    private readonly ContactShadows contactShadows;
    private readonly List<Behaviour> inWorld = [];
    private readonly List<(float Nearness, int Arrival)> order = [];

    public OverlayPainter(GL gl, AssetCopies copies)
    {
        // The batch and the atlas come first, as the helpers below keep references to them.
        batch = new QuadBatch(gl);
        atlas = EffectAtlas.Paint(gl);
        effects = new EffectQuads(batch, atlas);
        contactShadows = new ContactShadows(batch, atlas);
        canvases = new CanvasQuads(batch, copies);
    }

    public void DrawInWorld(World world, in Viewpoint view)
    {
        var stage = world.Stage;
        for (int i = 0; i < stage.Views.Count; i++)
        {
            if (stage.Views[i] is SkinnedMeshView { CastsShadow: true, Animator: { } figure })
                contactShadows.AddUnder(figure);
        }
        GatherFarthestFirst(stage, view.Eye);
        foreach (var item in inWorld)
            Add(item, view);
        for (int i = 0; i < stage.DebugLines.Count; i++)
        {
            var (from, to, colour, _) = stage.DebugLines[i];
            effects.AddLine(
                from,
                to,
                Vector3.Distance(view.Eye, (from + to) / 2) * DebugLineWidth,
                colour,
                view.Eye
            );
        }
        batch.Flush(view.WorldToClip, atlas);
    }

    public void DrawOnScreen(Stage stage)
    {
        for (int i = 0; i < stage.Canvases.Count; i++)
        {
            if (stage.Canvases[i].Space == CanvasSpace.Screen)
                canvases.AddElement(stage.Canvases[i].Owner);
        }
        // Maps pixels to clip space, with (0, 0) at the lower left: on a screen 1920 wide, x = 0
        // becomes -1 and x = 1920 becomes 0 + 1. Depth is flattened to 0.
        var pixelsToClip = Matrix4x4.CreateScale(new Vector3(new Vector2(2) / stage.ScreenSize, 0));
        pixelsToClip.Translation = new Vector3(-1, -1, 0);
        batch.Flush(pixelsToClip, atlas);
    }

    /// <summary>Draws an invisible effect, so that the first real one finds its shader ready.</summary>
    public void Rehearse()
    {
        // All four corners lie at one point, so the quad covers no pixel, yet it goes through the
        // same shader and draw call as a real one.
        batch.Add(Ink.Picture(atlas), default(Corner), default, default, default);
        batch.Flush(Matrix4x4.Identity, atlas);
    }

    public void Dispose()
    {
        batch.Dispose();
        atlas.Dispose();
    }

    private void GatherFarthestFirst(Stage stage, Vector3 eye)
    {
        inWorld.Clear();
        order.Clear();
        for (int i = 0; i < stage.Views.Count; i++)
        {
            if (stage.Views[i] is not MeshView)
                Gather(stage.Views[i], eye);
        }
        for (int i = 0; i < stage.Trails.Count; i++)
            Gather(stage.Trails[i], eye);
        // Canvases of the screen are left to DrawOnScreen, which needs another matrix.
        for (int i = 0; i < stage.Canvases.Count; i++)
        {
            if (stage.Canvases[i].Space == CanvasSpace.World)
                Gather(stage.Canvases[i], eye);
        }
        // Sorts the items by their keys, so both lists must be equally long and in step. Distances
        // of 5 and 2 give keys of -25 and -4, which puts the farther item first. This sort is not
        // stable by itself; the arrival number settles ties.
        CollectionsMarshal.AsSpan(order).Sort(CollectionsMarshal.AsSpan(inWorld));
    }

    // The layers of one effect are equally far away, and keep the order in which they were written.
    private void Gather(Behaviour item, Vector3 eye)
    {
        // The count before adding is the item's arrival number. An effect is placed as a whole by
        // its owner's position, not by its single quads.
        order.Add((-Vector3.DistanceSquared(eye, item.Owner.Position), inWorld.Count));
        inWorld.Add(item);
    }

    private void Add(Behaviour item, in Viewpoint view)
    {
        // What matches no case, such as a sprite view without a sprite or a text without a font,
        // is passed over.
        switch (item)
        {
            case ParticleEmitter emitter:
                effects.AddParticles(emitter, view);
                break;
            case Trail trail:
                effects.AddTrail(trail, view.Eye);
                break;
            case LineView line:
                for (int i = 1; i < line.Points.Length; i++)
                    effects.AddLine(line.Points[i - 1], line.Points[i], line.Width, line.Colour, view.Eye);
                break;
            case SpriteView { Sprite: { } sprite } spriteView:
                canvases.AddSprite(spriteView, sprite);
                break;
            case TextView { Font: { } font } text:
                canvases.AddText(text, font);
                break;
            case Canvas canvas:
                // Its layers add up, so each has to fade faster than the figure below it.
                batch.Opacity = MathF.Pow(Ghosting.OpacityOf(canvas.Owner, view.Eye), 2);
                canvases.AddElement(canvas.Owner);
                // The batch keeps its opacity between calls, so without this everything added
                // after the canvas would fade with it.
                batch.Opacity = 1;
                break;
        }
    }
}
