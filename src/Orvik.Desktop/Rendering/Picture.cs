using Orvik.Desktop.Rendering.Gpu;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering;

/// <summary>The world is drawn here, and then goes to the window with its edges smoothed.</summary>
internal sealed class Picture(GL gl, Quality quality) : IDisposable
{
    private readonly FullScreenPass finish = new(
        gl,
        "finish.frag",
        quality.Samples > 0 ? [] : ["SMOOTH_EDGES"]
    );
    private RenderTarget? scene;
    private RenderTarget? resolved;

    public void Begin(int width, int height)
    {
        if (scene is null || (scene.Width, scene.Height) != (width, height))
        {
            FreeTargets();
            scene = RenderTarget.OfScene(gl, width, height, quality.Samples);
            resolved =
                quality.Samples > 0 ? RenderTarget.OfColour(gl, width, height, InternalFormat.Rgba8) : null;
        }
        scene.Begin();
        gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    public void ShowInWindow()
    {
        if (resolved is not null)
            scene!.CopyTo(resolved, ClearBufferMask.ColorBufferBit);

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);

        (resolved ?? scene!).Texture.Bind(TextureSlot.Picture);
        finish.Draw();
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
