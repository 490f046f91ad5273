namespace Orvik.Engine.Presentation;

/// <summary>A picture that repeats in both directions. Its pixels run row by row from the top left.</summary>
public sealed class Texture : Asset
{
    public Texture(int width, int height, Colour[] pixels)
    {
        if (width < 1 || height < 1 || pixels.Length != width * height)
            throw new ArgumentException("There must be width x height pixels.", nameof(pixels));

        (Width, Height, Pixels) = (width, height, pixels);
    }

    public int Width { get; }
    public int Height { get; }
    public Colour[] Pixels { get; }
}
