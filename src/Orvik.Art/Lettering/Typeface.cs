using Orvik.Engine.Presentation;

namespace Orvik.Art.Lettering;

/// <summary>A font drawn with one round pen, whose letters space themselves by their shapes. Sizes are hundredths of an em.</summary>
public sealed class Typeface : Recipe
{
    private const float Em = 100;
    private const float PixelsPerUnit = 0.6f;
    private const float ThickestPen = 30;

    /// <summary>A dot as wide as the pen looks smaller than the strokes beside it.</summary>
    private const float DotSize = 1.35f;

    private const float DeepestHollow = 14;

    /// <summary>How much of a hollow side's depth is taken off the gap there.</summary>
    private const float HollowShare = 0.52f;

    /// <summary>Capitals and digits enclose more white than small letters, and need more beside them.</summary>
    private const float TallMargin = 1.2f;

    /// <summary>The thickness of a stroke.</summary>
    public required float Pen { get; init; }

    /// <summary>The white between the upright stems of neighbours. Round and open sides get less.</summary>
    public required float Gap { get; init; }

    /// <summary>The width of a space.</summary>
    public required float Space { get; init; }

    /// <summary>What is drawn for each character. The "x" and the "H" give the heights of the rest.</summary>
    public required Dictionary<string, Letterform> Glyphs { get; init; }

    public override Asset Build()
    {
        Check();

        var atlas = new DistanceAtlas();
        var glyphs = new Dictionary<char, Glyph> { [' '] = new() { Advance = Space / Em } };
        foreach (var (name, form) in Glyphs)
        {
            var (left, advance) = Spacing(name[0], form);
            glyphs[name[0]] = Draw(form, atlas, left, advance);
        }

        return new Font
        {
            AtlasWidth = DistanceAtlas.Width,
            AtlasHeight = atlas.Height,
            Distances = atlas.Distances,
            Spread = DistanceAtlas.Spread,
            Glyphs = glyphs,
            CapHeight = (Glyphs["H"].Max.Y + Pen) / Em,
        };
    }

    private void Check()
    {
        if (Pen is <= 0 or > ThickestPen)
            throw new ContentException($"the pen must be above 0 and at most {ThickestPen}");
        if (Glyphs.Keys.FirstOrDefault(name => name.Length != 1) is { } misnamed)
            throw new ContentException($"'{misnamed}' is not one character");
        if (!Glyphs.ContainsKey("x") || !Glyphs.ContainsKey("H"))
            throw new ContentException("there must be an 'x' and an 'H'");
    }

    /// <summary>Where the form's leftmost point stands in its advance, and that advance.</summary>
    private (float Left, float Advance) Spacing(char character, Letterform form)
    {
        float margin = (Gap + Pen) / 2;
        float width = form.Max.X - form.Min.X;
        if (!char.IsLetterOrDigit(character))
            return (margin, width + 2 * margin);

        bool isSmall = char.IsLower(character);
        margin += isSmall ? 0 : TallMargin;
        var (left, right) = form.Hollows(0, Glyphs[isSmall ? "x" : "H"].Max.Y, DeepestHollow);
        return (margin - HollowShare * left, width + 2 * margin - HollowShare * (left + right));
    }

    private Glyph Draw(Letterform form, DistanceAtlas atlas, float left, float advance)
    {
        float radius = Pen / 2 * PixelsPerUnit;
        float border = MathF.Ceiling(radius * DotSize + DistanceAtlas.Spread) + 1;
        var size = Vector2.Round((form.Max - form.Min) * PixelsPerUnit) + new Vector2(2 * border);
        var corner = atlas.Reserve(size);

        foreach (var stroke in form.Strokes)
        {
            if (stroke is [var dot])
                atlas.DrawLine(InAtlas(dot), InAtlas(dot), radius * DotSize);
            for (int i = 1; i < stroke.Length; i++)
                atlas.DrawLine(InAtlas(stroke[i - 1]), InAtlas(stroke[i]), radius);
        }

        // It is the pen's lower edge, not its centre, that stands on the baseline.
        var topLeft = new Vector2(left, form.Max.Y + Pen / 2) + new Vector2(-border, border) / PixelsPerUnit;
        var extent = size / PixelsPerUnit;
        return new Glyph(
            corner,
            corner + size,
            (topLeft - extent with { X = 0 }) / Em,
            (topLeft + extent with { Y = 0 }) / Em,
            advance / Em
        );

        Vector2 InAtlas(Vector2 point) =>
            corner
            + new Vector2(border)
            + new Vector2(point.X - form.Min.X, form.Max.Y - point.Y) * PixelsPerUnit;
    }
}
