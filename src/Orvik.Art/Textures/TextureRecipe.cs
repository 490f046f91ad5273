using Orvik.Engine.Presentation;

namespace Orvik.Art.Textures;

/// <summary>A small square picture that tiles, painted pixel by pixel.</summary>
public abstract class TextureRecipe : Recipe
{
    public int Pixels { get; init; } = 128;

    public int Seed { get; init; }

    /// <summary>White leaves the colour to the paints that use it.</summary>
    public Colour Colour { get; init; } = Colour.White;

    public sealed override Asset Build()
    {
        if (Pixels is < 2 or > 1024)
            throw new ContentException("pixels must be 2 to 1024");

        Prepare();
        var pixels = new Colour[Pixels * Pixels];
        for (int i = 0; i < pixels.Length; i++)
        {
            var place = new Vector2(i % Pixels + 0.5f, i / Pixels + 0.5f) / Pixels;
            pixels[i] = Colour.Shaded(Scalars.Clamp01(ShadeAt(place)));
        }
        return new Texture(Pixels, Pixels, pixels);
    }

    protected virtual void Prepare() { }

    /// <summary>How light the picture is at a place, both 0..1.</summary>
    protected abstract float ShadeAt(Vector2 place);

    /// <summary>Noise of -1..1 that changes so many times across and down, and meets itself at the edges.</summary>
    protected float Grain(Vector2 place, int across, int down) =>
        Noise.At(place * new Vector2(across, down), Seed + across, across, down);
}
