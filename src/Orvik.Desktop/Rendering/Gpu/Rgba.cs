/*
 * Rounds a floating-point colour to bytes, for pixel and vertex data.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Gpu;

/// <summary>A colour in four bytes.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static implicit operator Rgba(Colour colour)
    {
        // Adding a half makes the cast round: 0.5 gives 128, and 1 gives 255.5, cut to 255.
        var bytes = Vector4.Clamp(colour.ToVector(), Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        return new Rgba((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, (byte)bytes.W);
    }
}
