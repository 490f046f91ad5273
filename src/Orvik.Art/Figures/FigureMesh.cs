/*
 * Collects the corners of facets into one vertex list and one index list. Add numbers each new
 * corner through a dictionary and reuses that number for equal ones; Build then copies the lists
 * into parallel arrays, so it must follow the last Add.
 */
using Orvik.Engine.Animation;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Figures;

/// <summary>Gathers facets into an indexed mesh. A corner is shared unless the colour changes there.</summary>
internal sealed class FigureMesh(Rig? rig)
{
    private readonly Dictionary<Corner, int> known = [];
    private readonly List<(SkinPoint Point, Colour Colour)> vertices = [];
    private readonly List<int> indices = [];

    public void Add(Facet facet)
    {
        if (!facet.HasArea)
            return;

        foreach (var point in (ReadOnlySpan<SkinPoint>)[facet.A, facet.B, facet.C])
        {
            var key = new Corner(point.Position, point.Binding, facet.Colour);
            // The count before adding is the new vertex's number. Shade and flex are not in the
            // key, so a repeated corner keeps those of the first.
            if (known.TryAdd(key, vertices.Count))
                vertices.Add((point, facet.Colour.Shaded(point.Shade)));
            indices.Add(known[key]);
        }
    }

    public Mesh Build() =>
        new([.. vertices.Select(vertex => vertex.Point.Position)], [.. indices])
        {
            Colours = [.. vertices.Select(vertex => vertex.Colour)],
            Flex = [.. vertices.Select(vertex => vertex.Point.Flex)],
            Skin = rig is null ? [] : [.. vertices.Select(vertex => vertex.Point.Binding.Weights)],
            Rig = rig,
        };

    private sealed record Corner(Vector3 Position, Binding Binding, Colour Colour);
}
