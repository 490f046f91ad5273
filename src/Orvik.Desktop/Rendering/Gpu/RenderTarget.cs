/*
 * Wraps an OpenGL framebuffer together with the texture and renderbuffers attached to it, which it
 * owns and frees. The static factories bind a new framebuffer and then attach storage to whatever
 * is bound, so nothing may bind another in between. In use, Begin directs drawing here, CopyTo
 * moves the result into another target, and Texture lets a shader read it. Factories and CopyTo
 * leave their own bindings behind, so call Begin on the next target before drawing.
 */
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Gpu;

/// <summary>Somewhere off the screen to draw.</summary>
internal sealed class RenderTarget : IDisposable
{
    private const FramebufferTarget Both = FramebufferTarget.Framebuffer;

    private readonly GL gl;
    private readonly uint handle;
    /// <summary>
    /// Renderbuffers can be drawn into and copied from but not sampled by a shader. They hold the
    /// scene's depth and, when multisampled, its colour.
    /// </summary>
    private readonly List<uint> buffers = [];
    /// <summary>
    /// Stays null only when OfScene is given samples; the Texture property then throws.
    /// </summary>
    private GpuTexture? texture;

    private RenderTarget(GL gl, int width, int height)
    {
        (this.gl, Width, Height) = (gl, width, height);
        handle = gl.GenFramebuffer();
        Begin();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>What has been drawn. A multisampled target has to be copied into a plain one to be read.</summary>
    public GpuTexture Texture =>
        texture ?? throw new InvalidOperationException("The target is multisampled.");

    public static RenderTarget OfColour(GL gl, int width, int height, InternalFormat format) =>
        new RenderTarget(gl, width, height).WithTexture(FramebufferAttachment.ColorAttachment0, format);

    public static RenderTarget OfDepth(GL gl, int size)
    {
        var target = new RenderTarget(gl, size, size);
        // There is no colour attachment, and a framebuffer may count as incomplete if it still
        // names one to draw to or read from. Both settings belong to the bound framebuffer, so
        // they last.
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        return target.WithTexture(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent16);
    }

    /// <summary>Colour and depth, with that many samples to a pixel; 0 for a plain target.</summary>
    public static RenderTarget OfScene(GL gl, int width, int height, int samples)
    {
        var target = new RenderTarget(gl, width, height);
        if (samples > 0)
            target.WithBuffer(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, samples);
        else
            target.WithTexture(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        // With 0 samples this makes an ordinary depth buffer, matching the plain colour texture;
        // the two attachments must agree in their sample count.
        return target.WithBuffer(
            FramebufferAttachment.DepthAttachment,
            InternalFormat.DepthComponent24,
            samples
        );
    }

    public void Begin()
    {
        gl.BindFramebuffer(Both, handle);
        // The viewport is not part of the framebuffer, so without this a target of another size
        // would be drawn with the old one.
        gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    public void CopyTo(RenderTarget other, ClearBufferMask what) => CopyTo(other, what, 0, 0, Width, Height);

    /// <summary>
    /// Copies a rectangle, in pixels from the bottom left, to the same place in the other target.
    /// Equal sizes on both sides are what OpenGL demands when a multisampled source is resolved.
    /// </summary>
    public void CopyTo(RenderTarget other, ClearBufferMask what, int left, int bottom, int right, int top)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, handle);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, other.handle);
        // Nearest is the only filter allowed for depth, and with equal rectangles nothing is
        // scaled anyway.
        gl.BlitFramebuffer(
            left,
            bottom,
            right,
            top,
            left,
            bottom,
            right,
            top,
            what,
            BlitFramebufferFilter.Nearest
        );
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(handle);
        buffers.ForEach(gl.DeleteRenderbuffer);
        texture?.Dispose();
    }

    private RenderTarget WithTexture(FramebufferAttachment attachment, InternalFormat format)
    {
        // Given no texels, the texture has storage but undefined contents until something is drawn
        // or cleared.
        texture = new GpuTexture(gl, Width, Height, format);
        gl.FramebufferTexture2D(Both, attachment, TextureTarget.Texture2D, texture.Handle, 0);
        return this;
    }

    private RenderTarget WithBuffer(FramebufferAttachment attachment, InternalFormat format, int samples)
    {
        const RenderbufferTarget target = RenderbufferTarget.Renderbuffer;
        buffers.Add(gl.GenRenderbuffer());
        gl.BindRenderbuffer(target, buffers[^1]);
        gl.RenderbufferStorageMultisample(target, (uint)samples, format, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(Both, attachment, target, buffers[^1]);
        return this;
    }
}
