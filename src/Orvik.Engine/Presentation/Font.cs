namespace Orvik.Engine.Presentation;

/// <summary>Where a character is in its font's atlas and how it sits on the line.</summary>
/// <param name="AtlasMin">Top left corner of its cell in the atlas, in pixels.</param>
/// <param name="AtlasMax">Bottom right corner of that cell.</param>
/// <param name="Min">Bottom left corner of the cell in ems, from the pen on the baseline, y up.</param>
/// <param name="Max">Top right corner of the cell in ems.</param>
/// <param name="Advance">Ems that the pen moves on.</param>
public readonly record struct Glyph(
    Vector2 AtlasMin,
    Vector2 AtlasMax,
    Vector2 Min,
    Vector2 Max,
    float Advance
);

/// <summary>A typeface as a distance field, which stays smooth at any size. Text size is the size of an em.</summary>
public sealed class Font : Asset
{
    public required int AtlasWidth { get; init; }
    public required int AtlasHeight { get; init; }

    /// <summary>Row by row from the top left: 128 on the outline, more inside, falling to 0 outside.</summary>
    public required byte[] Distances { get; init; }

    /// <summary>Pixels of the atlas from an outline to where the field has fallen to 0.</summary>
    public required float Spread { get; init; }

    /// <summary>Characters that are missing here are drawn as a space.</summary>
    public required IReadOnlyDictionary<char, Glyph> Glyphs { get; init; }

    /// <summary>Ems from the baseline to the top of a capital.</summary>
    public float CapHeight { get; init; } = 0.7f;

    /// <summary>Ems from one baseline to the next.</summary>
    public float LineHeight { get; init; } = 1.3f;

    public Glyph GlyphOf(char character) =>
        Glyphs.TryGetValue(character, out var glyph) ? glyph : Glyphs.GetValueOrDefault(' ');

    /// <summary>The width of one line, in ems.</summary>
    public float WidthOf(ReadOnlySpan<char> line)
    {
        float width = 0;
        foreach (char character in line)
            width += GlyphOf(character).Advance;
        return width;
    }

    /// <summary>The ems that lines of text take up, from the top of the first capitals to the last baseline.</summary>
    public Vector2 SizeOf(ReadOnlySpan<char> text)
    {
        var size = new Vector2(0, CapHeight - LineHeight);
        foreach (var line in text.EnumerateLines())
            size = new Vector2(MathF.Max(size.X, WidthOf(line)), size.Y + LineHeight);
        return size;
    }
}
