using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Gpu;

internal sealed unsafe class GpuTexture : IDisposable
{
    private const TextureTarget Target = TextureTarget.Texture2D;

    private readonly GL gl;

    /// <summary>Makes a smoothly filtered texture that does not repeat; without texels, an empty one to draw into.</summary>
    public GpuTexture(
        GL gl,
        int width,
        int height,
        InternalFormat format,
        ReadOnlySpan<byte> texels = default
    )
    {
        this.gl = gl;
        Handle = gl.GenTexture();
        Bind(TextureSlot.Picture);
        var layout = format switch
        {
            InternalFormat.DepthComponent16 => PixelFormat.DepthComponent,
            InternalFormat.R8 => PixelFormat.Red,
            _ => PixelFormat.Rgba,
        };
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* data = texels)
            gl.TexImage2D(
                Target,
                0,
                format,
                (uint)width,
                (uint)height,
                0,
                layout,
                PixelType.UnsignedByte,
                data
            );
        Set(TextureParameterName.TextureMinFilter, GLEnum.Linear);
        Set(TextureParameterName.TextureWrapS, GLEnum.ClampToEdge);
        Set(TextureParameterName.TextureWrapT, GLEnum.ClampToEdge);
    }

    public uint Handle { get; }

    public GpuTexture Repeating()
    {
        Set(TextureParameterName.TextureWrapS, GLEnum.Repeat);
        return Set(TextureParameterName.TextureWrapT, GLEnum.Repeat);
    }

    /// <summary>Adds the smaller copies that keep it from sparkling in the distance.</summary>
    public GpuTexture WithMipmaps()
    {
        Set(TextureParameterName.TextureMinFilter, GLEnum.LinearMipmapLinear);
        gl.GenerateMipmap(Target);
        return this;
    }

    /// <summary>Keeps a floor from blurring where it is seen at a glancing angle.</summary>
    public GpuTexture SharpAtAnAngle(Quality quality)
    {
        Bind(TextureSlot.Picture);
        gl.TexParameter(Target, TextureParameterName.TextureLodBias, quality.MipmapBias);
        if (quality.Anisotropy > 1)
            gl.TexParameter(Target, TextureParameterName.TextureMaxAnisotropy, quality.Anisotropy);
        return this;
    }

    /// <summary>Makes a depth texture answer "is this nearer?" in place of giving its depth.</summary>
    public GpuTexture Comparing() => Set(TextureParameterName.TextureCompareMode, GLEnum.CompareRefToTexture);

    public void Bind(TextureSlot slot)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + (int)slot);
        gl.BindTexture(Target, Handle);
    }

    public void Dispose() => gl.DeleteTexture(Handle);

    private GpuTexture Set(TextureParameterName name, GLEnum value)
    {
        Bind(TextureSlot.Picture);
        gl.TexParameter(Target, name, (int)value);
        return this;
    }
}
