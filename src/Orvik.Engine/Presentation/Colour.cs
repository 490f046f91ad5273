using System.Globalization;

namespace Orvik.Engine.Presentation;

/// <summary>
/// A colour as an artist picks it (sRGB, 0..1) with its opacity. Content writes <c>"#rrggbb"</c> or
/// <c>"#rrggbbaa"</c>.
/// </summary>
public readonly record struct Colour(float R, float G, float B, float A = 1)
{
    public static Colour White => new(1, 1, 1);
    public static Colour Black => new(0, 0, 0);
    public static Colour Clear => default;

    [Shorthand]
    public static Colour FromHex(string text)
    {
        if (
            text is not ['#', ..]
            || text.Length is not (7 or 9)
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, null, out uint bits)
        )
            throw new ContentException($"'{text}' is not a colour: write \"#rrggbb\" or \"#rrggbbaa\"");

        if (text.Length == 7)
            bits = bits << 8 | 0xFF;
        return new Colour(Channel(24), Channel(16), Channel(8), Channel(0));

        float Channel(int shift) => (bits >> shift & 0xFF) / 255f;
    }

    /// <summary>Interpolates, with the share limited to 0..1.</summary>
    public static Colour Mix(Colour from, Colour to, float share) =>
        From(Vector4.Lerp(from.ToVector(), to.ToVector(), Scalars.Clamp01(share)));

    /// <summary>Darker below 1 and lighter above, at the same opacity.</summary>
    public Colour Shaded(float factor) => new(R * factor, G * factor, B * factor, A);

    public Colour Faded(float factor) => this with { A = A * factor };

    public Vector4 ToVector() => new(R, G, B, A);

    private static Colour From(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);
}
