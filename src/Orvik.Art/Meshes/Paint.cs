using Orvik.Engine.Presentation;

namespace Orvik.Art.Meshes;

/// <summary>A named colour of the palette on a material. Paints that share a material are drawn together.</summary>
public sealed class Paint : Asset
{
    public required Material Material { get; init; }

    public Colour Colour { get; init; } = Colour.White;
}
