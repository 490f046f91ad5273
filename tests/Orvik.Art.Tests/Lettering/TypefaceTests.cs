/*
 * Checks the game's font as a distance atlas, and the errors for badly written strokes. The first
 * two tests read levels straight from the atlas, where 128 marks the outline and higher levels are
 * ink. The last one loads a font that replaces a single letter of the real one.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Art.Tests.Lettering;

public class TypefaceTests
{
    private static readonly Font Font = TestContent.Game.Load<Font>("ui/font");

    [Fact]
    public void EveryPrintableCharacterHasInkThatFadesOutInsideItsCell()
    {
        // The range leaves out the space, which has no ink to find.
        for (char character = '!'; character <= '~'; character++)
        {
            // The upper bound is exclusive, so the last column and row are one less.
            var (least, most) = (Font.Glyphs[character].AtlasMin, Font.Glyphs[character].AtlasMax);
            var cell = (
                from y in Enumerable.Range((int)least.Y, (int)(most.Y - least.Y))
                from x in Enumerable.Range((int)least.X, (int)(most.X - least.X))
                let isEdge = x == least.X || y == least.Y || x == most.X - 1 || y == most.Y - 1
                select (isEdge, Level: Font.Distances[y * Font.AtlasWidth + x])
            ).ToList();

            Assert.True(cell.Exists(pixel => pixel.Level > 128), $"'{character}' is blank.");
            // The outermost pixels must be at zero, or the fade would be cut off at the cell's
            // border.
            Assert.False(cell.Exists(pixel => pixel is (true, > 0)), $"'{character}' bleeds.");
        }
    }

    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(-0.02f, false)]
    [InlineData(0.71f, true)]
    [InlineData(0.76f, false)]
    public void ACapitalStandsOnTheBaselineInTheMiddleOfItsAdvance(float height, bool isInk)
    {
        var glyph = Font.GlyphOf('I');
        // Where the point lies in the glyph's rectangle, as shares from 0 to 1.
        var share = (new Vector2(glyph.Advance / 2, height) - glyph.Min) / (glyph.Max - glyph.Min);
        // Heights run up and atlas rows run down, so a share of 0.25 from the bottom is 0.75 from
        // the top.
        var pixel = Vector2.Lerp(glyph.AtlasMin, glyph.AtlasMax, share with { Y = 1 - share.Y });

        Assert.Equal(isInk, Font.Distances[(int)pixel.Y * Font.AtlasWidth + (int)pixel.X] >= 128);
    }

    [Theory]
    [InlineData("0,0 1", "'1' is not a pair")]
    [InlineData("0,0 | ", "a stroke is empty")]
    [InlineData("0,0:9e9,4", "'9e9' is not a number")]
    [InlineData("0,0:1,1:0,90:1,1", "not a point")]
    public void ABadlyWrittenLetterIsRefused(string strokes, string problem)
    {
        // Only the A is replaced, so the complaint can come from nothing but these strokes.
        var library = TestContent.With(
            ("font", $$"""{ "basedOn": "ui/font", "glyphs": { "A": "{{strokes}}" } }""")
        );

        Assert.Contains(problem, Assert.Throws<ContentException>(() => library.Load<Font>("font")).Message);
    }
}
