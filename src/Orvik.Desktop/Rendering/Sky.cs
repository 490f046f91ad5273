/*
 * Runs clouds.frag once, on construction, and from then on only sky.frag, with the finished cloud
 * texture bound at each draw.
 */
using Orvik.Desktop.Rendering.Gpu;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering;

/// <summary>Fills whatever nothing else has been drawn over.</summary>
internal sealed class Sky : IDisposable
{
    private const int CloudSize = 512;

    private readonly FullScreenPass pass;
    private readonly RenderTarget clouds;

    public Sky(GL gl)
    {
        pass = new FullScreenPass(gl, "sky.frag");
        clouds = RenderTarget.OfColour(gl, CloudSize, CloudSize, InternalFormat.Rgba8);
        using (var painting = new FullScreenPass(gl, "clouds.frag"))
            painting.Draw();
        clouds.Texture.Repeating();
    }

    public void Draw()
    {
        // The picture slot is shared with lit surfaces and the shelter pass, so the clouds have to
        // be bound again for every draw.
        clouds.Texture.Bind(TextureSlot.Picture);
        pass.Draw();
    }

    public void Dispose()
    {
        pass.Dispose();
        clouds.Dispose();
    }
}
