using Orvik.Engine.Animation;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Figures;

/// <summary>Gathers facets into an indexed mesh. A corner is shared unless the colour changes there.</summary>
internal sealed class FigureMesh(Rig? rig)
{
    private readonly Dictionary<(Vector3, Binding, Colour), int> known = [];
    private readonly List<(SkinPoint Point, Colour Colour)> vertices = [];
    private readonly List<int> indices = [];

    public void Add(Facet facet)
    {
        if (!facet.HasArea)
            return;

        foreach (var point in (ReadOnlySpan<SkinPoint>)[facet.A, facet.B, facet.C])
        {
            var key = (point.Position, point.Binding, facet.Colour);
            if (known.TryAdd(key, vertices.Count))
                vertices.Add((point, facet.Colour));
            indices.Add(known[key]);
        }
    }

    public Mesh Build() =>
        new([.. vertices.Select(vertex => vertex.Point.Position)], [.. indices])
        {
            Colours = [.. vertices.Select(vertex => vertex.Colour)],
            Skin = rig is null ? [] : [.. vertices.Select(vertex => vertex.Point.Binding.ToWeights())],
        };
}
