namespace Orvik.Desktop.Rendering.Gpu;

/// <summary>The texture units. A shader's sampler is named after its slot: <c>uPicture</c>, <c>uShadows</c>.</summary>
internal enum TextureSlot
{
    Picture,
    Layer1,
    Layer2,
    Layer3,
    Alphamap,
    Shadows,
    Shelter,
}
