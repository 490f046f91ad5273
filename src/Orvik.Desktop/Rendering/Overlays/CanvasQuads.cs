/*
 * Walks canvas elements and takes single sprites and texts, and adds a quad to the batch for each
 * picture, box or letter. The public methods pick the placement, area and style; AddImage and the
 * private AddText work out corners, texture places and colours. Textures and font atlases come
 * from AssetCopies, which makes them on first use and keeps ownership. Quads are added from back
 * to front, so the order of calls decides what covers what.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Overlays;

/// <summary>Turns canvases, sprites and text into quads.</summary>
internal sealed class CanvasQuads(QuadBatch batch, AssetCopies copies)
{
    /// <summary>Textures are stored top row first.</summary>
    private static readonly Area WholePicture = new(Vector2.UnitY, Vector2.UnitX);

    /// <summary>Adds an element of a canvas and then, over it, its children.</summary>
    public void AddElement(SceneObject element)
    {
        // Returning here skips the children as well, so hiding an element, or leaving out its
        // CanvasRect, hides the whole branch.
        if (!element.IsActive || element.Find<CanvasRect>() is not { } rect)
            return;

        if (element.Find<CanvasImage>() is { Enabled: true, Fill: > 0, Colour.A: > 0 } image)
            AddImage(image, rect.Area);
        if (element.Find<CanvasText>() is { Enabled: true, Font: { } font } text)
            AddText(
                element.Placement,
                rect.Area,
                text.Text,
                new Lettering(font, text.Size, text.Alignment, text.Colour, text.Outline)
            );
        for (int i = 0; i < element.Children.Count; i++)
            AddElement(element.Children[i]);
    }

    public void AddSprite(SpriteView view, Sprite sprite)
    {
        // Centres the sprite on its owner's origin: a size of 2 by 1 runs from (-1, -0.5) to (1,
        // 0.5).
        var area = new Area(-sprite.Size / 2, sprite.Size / 2);
        batch.Add(
            Ink.Picture(copies.Of(sprite.Texture)),
            view.Owner.Placement,
            area,
            WholePicture,
            view.Colour,
            view.Colour
        );
    }

    public void AddText(TextView view, Font font) =>
        AddText(
            view.Owner.Placement,
            default,
            view.Text,
            new Lettering(font, view.Size, TextAlignment.Centre, view.Colour, view.Outline)
        );

    private void AddImage(CanvasImage image, Area area)
    {
        // Fill cuts the image from the right and leaves its height alone. At 0.25, the left
        // quarter remains.
        var filledCorner = new Vector2(image.Fill, 1);
        var filled = area with { Max = area.At(filledCorner) };
        // Clear stands for "no gradient", so the bottom then takes the main colour.
        var bottom = image.BottomColour == Colour.Clear ? image.Colour : image.BottomColour;
        if (image.Sprite is { } sprite)
        {
            // The texture is cut by the same share as the quad, so a partly filled sprite is
            // cropped and not squeezed.
            var places = WholePicture with { Max = WholePicture.At(filledCorner) };
            batch.Add(
                Ink.Picture(copies.Of(sprite.Texture)),
                image.Owner.Placement,
                filled,
                places,
                image.Colour,
                bottom
            );
            return;
        }

        // The quad is a little larger than the box, to leave room for its smooth edge.
        var half = filled.Size / 2;
        // A box with half size (50, 10) gets a margin of min(5, 2) = 2 and so a reach of (52, 12).
        // Very thin boxes get less, in proportion to their height.
        var reach = half + new Vector2(MathF.Min(half.Y * 0.5f, 2));
        var quad = new Area(filled.Centre - reach, filled.Centre + reach);
        batch.Add(
            Ink.Box(half, image.CornerRadius),
            image.Owner.Placement,
            quad,
            new Area(-reach, reach),
            image.Colour,
            bottom
        );
    }

    private void AddText(in Placement plane, Area area, string text, in Lettering style)
    {
        var (font, size) = (style.Font, style.Size);
        var ink = Ink.Letters(copies.Of(font), font.Spread, style.Outline);
        var atlasSize = new Vector2(font.AtlasWidth, font.AtlasHeight);
        // Font measures are for size 1. The first baseline lies one cap height below the top of
        // the centred block: a block height of 2, a cap height of 0.7 and a size of 10 put it 3
        // above the centre.
        float baseline = area.Centre.Y + (font.SizeOf(text).Y / 2 - font.CapHeight) * size;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            // In an area 100 wide, a line of 60 leaves 40 spare: it starts at 0, 20 or 40 for
            // left, centre or right. A line too wide gives a negative rest and runs over the edge,
            // as nothing wraps or clips it.
            var pen = new Vector2(
                area.Min.X + (area.Size.X - font.WidthOf(line) * size) * style.SlackOnTheLeft,
                baseline
            );
            foreach (char character in line)
            {
                var glyph = font.GlyphOf(character);
                var cell = new Area(glyph.AtlasMin / atlasSize, glyph.AtlasMax / atlasSize);
                // Flips the glyph's cell as WholePicture flips a picture, but within its own part
                // of the atlas.
                var places = new Area(cell.At(WholePicture.Min), cell.At(WholePicture.Max));
                batch.Add(
                    ink,
                    plane,
                    new Area(pen + glyph.Min * size, pen + glyph.Max * size),
                    places,
                    style.Colour,
                    style.Colour
                );
                pen.X += glyph.Advance * size;
            }
            // Up is positive, so the next line lies lower. An empty line adds no quads but still
            // takes its height.
            baseline -= font.LineHeight * size;
        }
    }

    private readonly record struct Lettering(
        Font Font,
        float Size,
        TextAlignment Alignment,
        Colour Colour,
        Colour Outline
    )
    {
        public float SlackOnTheLeft =>
            Alignment switch
            {
                TextAlignment.Left => 0,
                TextAlignment.Right => 1,
                _ => 0.5f,
            };
    }
}
