using Orvik.Engine.Presentation;

namespace Orvik.Art.Meshes;

/// <summary>A corner of a mesh that is still being built.</summary>
public record struct Vertex(Vector3 Position, Colour Colour, Vector2 Uv, float Flex = 0)
{
    /// <summary>Washes a tint over its colour, as far as the share and the tint's opacity allow.</summary>
    public void Fade(Colour tint, float share)
    {
        var opaque = tint with { A = Colour.A };
        Colour = Colour.Mix(Colour, opaque, tint.A * share);
    }
}
