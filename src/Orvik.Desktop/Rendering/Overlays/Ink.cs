using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Overlays;

/// <summary>What fills a quad, in the terms of <c>overlay.frag</c>.</summary>
internal readonly record struct Ink(GpuTexture? Texture, Vector4 Shape, Colour Outline = default)
{
    /// <param name="glow">1 adds the picture's light to what is behind it; 0 covers that.</param>
    public static Ink Picture(GpuTexture texture, float glow = 0) => new(texture, new Vector4(glow, 0, 0, 0));

    public static Ink Letters(GpuTexture distances, float spread, Colour outline) =>
        new(distances, new Vector4(0.5f / spread, 0, 0, 1), outline);

    /// <summary>A rounded box about the quad's place (0, 0).</summary>
    public static Ink Box(Vector2 halfSize, float cornerRadius) =>
        new(null, new Vector4(halfSize, MathF.Min(cornerRadius, MathF.Min(halfSize.X, halfSize.Y)), 2));
}
