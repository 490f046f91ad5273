using Orvik.Engine.Presentation;

namespace Orvik.Art.Meshes;

/// <summary>A named colour of the palette on a material. Paints that share a material are drawn together.</summary>
public sealed class Paint : Asset
{
    public required Material Material { get; init; }

    public Colour Colour { get; init; } = Colour.White;

    /// <summary>How far slow noise lightens and darkens it, which hides the repeat of a texture.</summary>
    public float Mottle { get; init; }
}
