using Orvik.Desktop.Rendering.Gpu;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering;

/// <summary>The world is drawn here, and then goes to the window with its edges smoothed.</summary>
internal sealed class Picture(GL gl, Quality quality) : IDisposable
{
    // Every shader multiplies its colour by its opacity, so one way of blending serves covering and glowing alike.
    private const BlendingFactor Whole = BlendingFactor.One;
    private const BlendingFactor Rest = BlendingFactor.OneMinusSrcAlpha;

    private readonly FullScreenPass finish = new(
        gl,
        "finish.frag",
        quality.Samples > 0 ? [] : ["SMOOTH_EDGES"]
    );
    private RenderTarget? scene;
    private RenderTarget? resolved;

    public void Begin(int windowWidth, int windowHeight)
    {
        int width = (int)MathF.Ceiling(windowWidth * quality.PictureScale);
        int height = (int)MathF.Ceiling(windowHeight * quality.PictureScale);
        if (scene is null || (scene.Width, scene.Height) != (width, height))
        {
            FreeTargets();
            scene = RenderTarget.OfScene(gl, width, height, quality.Samples);
            resolved =
                quality.Samples > 0 ? RenderTarget.OfColour(gl, width, height, InternalFormat.Rgba8) : null;
        }
        scene.Begin();
        gl.Clear(ClearBufferMask.DepthBufferBit);

        // The picture's alpha counts how much of each pixel is still bare of anything blended.
        gl.BlendFuncSeparate(Whole, Rest, BlendingFactor.Zero, Rest);
    }

    public void ShowInWindow(int width, int height)
    {
        if (resolved is not null)
            scene!.CopyTo(resolved, ClearBufferMask.ColorBufferBit);

        BeginWindow(width, height);

        (resolved ?? scene!).Texture.Bind(TextureSlot.Picture);
        finish.Program.Use();
        finish.Program.Set("uPixel", new Vector4(1f / scene!.Width, 1f / scene.Height, 0, 0));
        finish.Draw();
    }

    public void ShowNothing(int width, int height)
    {
        BeginWindow(width, height);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    public void BeginWindow(int width, int height)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.BlendFunc(Whole, Rest);
    }

    public void Dispose()
    {
        FreeTargets();
        finish.Dispose();
    }

    private void FreeTargets()
    {
        scene?.Dispose();
        resolved?.Dispose();
    }
}
