using Orvik.Engine.Animation;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Figures;

/// <summary>
/// A character as one skinned, vertex-coloured mesh, lofted round its rig at rest. Without a rig it makes a
/// rigid model, such as a weapon. Parts and colours go by name, so that a figure based on another can replace
/// them one by one, or drop a part with null.
/// </summary>
public sealed class Figure : Recipe
{
    public Rig? Rig { get; init; }

    public required Dictionary<string, Colour> Palette { get; init; }

    public required Dictionary<string, Loft> Parts { get; init; }

    public override Asset Build()
    {
        var mesh = new FigureMesh(Rig);
        foreach (var (name, part) in Parts)
        {
            try
            {
                foreach (var facet in part.Facets(this))
                    mesh.Add(facet);
            }
            catch (ContentException failure)
            {
                throw new ContentException($"in the part '{name}': {failure.Message}");
            }
        }
        return mesh.Build();
    }

    internal Colour ColourOf(string name) =>
        Palette.TryGetValue(name, out var colour)
            ? colour
            : throw new ContentException($"the palette has no colour '{name}'");
}
