using Orvik.Engine.Presentation;

namespace Orvik.Art.Figures;

/// <summary>One part of a figure: a skin stretched over a row of rings. On a single bone it is rigid.</summary>
public sealed class Loft : IValidated
{
    private const int MostSides = 64;
    private const float LiningShade = 0.6f;

    public required Ring[] Rings { get; init; }

    public int Sides { get; init; } = 8;

    /// <summary>The direction that all rings face. Without one, each follows the line through their centres.</summary>
    public Vector3 Axis { get; init; }

    /// <summary>The rings' shape, from 0 for an oval to 1 for a rectangle.</summary>
    public float Square { get; init; }

    /// <summary>
    /// Degrees from the first corner to the last. A loft that rises has 0 at its front and 90 on its right;
    /// one that runs forward has 0 underneath. Less than a full turn leaves it open along its length.
    /// </summary>
    public Vector2 Arc { get; init; } = new(0, 360);

    /// <summary>Cloth or plate rather than a solid: its ends stay open and it has a darker inside.</summary>
    public bool Sheet { get; init; }

    /// <summary>Adds the mirror image, on the bones of the other side.</summary>
    public bool Mirror { get; init; }

    /// <summary>Scales every ring's width and depth, to fit a borrowed part to another build.</summary>
    public Vector2 Girth { get; init; } = Vector2.One;

    public Dictionary<string, Mark> Marks { get; init; } = [];

    private bool GoesRound => Arc.Y - Arc.X >= 360;

    public void Validate()
    {
        if (Rings.Length < 2)
            throw new ContentException("a part needs at least two rings");
        if (Sides is < 1 or > MostSides)
            throw new ContentException($"a part has from 1 to {MostSides} sides");
        if (Arc.Y <= Arc.X)
            throw new ContentException("an arc must end after it starts");
    }

    internal IEnumerable<Facet> Facets(Figure figure)
    {
        var sections = Sections(figure);
        var skin = sections.Zip(sections.Skip(1), Band).SelectMany(band => band).ToList();
        if (!Sheet)
            skin.AddRange([.. Cap(sections[0]).Select(facet => facet.Reversed), .. Cap(sections[^1])]);

        List<Facet> all = [.. skin, .. Marks.Values.SelectMany(mark => mark.PaintOn(skin, figure))];
        if (Sheet)
            all.AddRange(
                skin.Select(facet => facet.Reversed with { Colour = facet.Colour.Shaded(LiningShade) })
            );
        return Mirror ? all.Concat(all.Select(facet => facet.Mirrored)) : all;
    }

    private List<Section> Sections(Figure figure)
    {
        var sections = new List<Section>();
        var binding = Binding.Parse(figure.Rig, Rings[0].Bone);
        string colour = Rings[0].Colour ?? throw new ContentException("the first ring must name a colour");
        var across = MathF.Abs(Heading(0).X) < 0.9f ? Directions.Right : Directions.Up;
        foreach (var (index, ring) in Rings.Index())
        {
            binding = ring.Bone is null ? binding : Binding.Parse(figure.Rig, ring.Bone);
            colour = ring.Colour ?? colour;

            // Carrying the last ring's width axis along keeps a bent loft from twisting.
            var along = Heading(index);
            across = (across - along * Vector3.Dot(across, along)).Direction();
            sections.Add(new Section(Corners(ring, along, across, binding), figure.ColourOf(colour)));
        }
        return sections;
    }

    private Vector3 Heading(int ring)
    {
        var (before, after) = (Rings[Math.Max(ring - 1, 0)], Rings[Math.Min(ring + 1, Rings.Length - 1)]);
        var heading = Axis.IsZero()
            ? (Rings[ring].At - before.At).Direction() + (after.At - Rings[ring].At).Direction()
            : Axis;
        return heading.IsZero()
            ? throw new ContentException("rings that stand still or double back need an axis")
            : heading.Direction();
    }

    private SkinPoint[] Corners(Ring ring, Vector3 along, Vector3 across, Binding binding)
    {
        var ahead = Vector3.Cross(across, along);
        var corners = new SkinPoint[Sides + 1];
        for (int i = 0; i <= Sides; i++)
        {
            var (sine, cosine) = MathF.SinCos(float.Lerp(Arc.X, Arc.Y, (float)i / Sides) * Angles.ToRadians);
            var round = new Vector2(sine, cosine);
            var shape = Vector2.Lerp(round, round / MathF.Max(MathF.Abs(sine), MathF.Abs(cosine)), Square);
            var offset = shape * ring.Size * Girth + round * (i % 2 * ring.Pleat);
            float advance = Vector2.Dot(shape, ring.Tilt) + i % 2 * ring.Jag;
            var position = ring.At + across * offset.X + ahead * offset.Y + along * advance;
            corners[i] = new SkinPoint(
                position,
                across * sine + ahead * cosine,
                binding,
                ring.Shade,
                ring.Flex
            );
        }
        if (GoesRound)
            corners[Sides] = corners[0];
        return corners;
    }

    private IEnumerable<Facet> Band(Section from, Section to)
    {
        for (int i = 0; i < Sides; i++)
        {
            var (a, b, c, d) = (from.Corners[i], from.Corners[i + 1], to.Corners[i + 1], to.Corners[i]);

            // The diagonals of the two halves lean opposite ways, so that a face is shaded symmetrically.
            bool isFirstHalf = i < Sides / 2;
            yield return new Facet(a, b, isFirstHalf ? c : d, from.Colour);
            yield return new Facet(isFirstHalf ? a : b, c, d, from.Colour);
        }
    }

    private IEnumerable<Facet> Cap(Section end) =>
        Enumerable
            .Range(1, Sides - 1)
            .Select(i => new Facet(end.Corners[0], end.Corners[i], end.Corners[i + 1], end.Colour));

    private sealed record Section(SkinPoint[] Corners, Colour Colour);
}
