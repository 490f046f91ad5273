using Orvik.Engine.Presentation;

namespace Orvik.Art.Figures;

/// <summary>A point of a figure's surface, the way out from there, its bones, brightness and give.</summary>
internal sealed record SkinPoint(Vector3 Position, Vector3 Outward, Binding Binding, float Shade, float Flex)
{
    public SkinPoint Mirrored => new(Flip(Position), Flip(Outward), Binding.Mirrored, Shade, Flex);

    public static SkinPoint Mix(SkinPoint from, SkinPoint to, float share) =>
        new(
            Vector3.Lerp(from.Position, to.Position, share),
            Vector3.Lerp(from.Outward, to.Outward, share),
            Binding.Mix(from.Binding, to.Binding, share),
            float.Lerp(from.Shade, to.Shade, share),
            float.Lerp(from.Flex, to.Flex, share)
        );

    public SkinPoint Lifted(float metres) => this with { Position = Position + Outward.Direction() * metres };

    private static Vector3 Flip(Vector3 vector) => vector with { X = -vector.X };
}

/// <summary>One triangle of a figure.</summary>
internal sealed record Facet(SkinPoint A, SkinPoint B, SkinPoint C, Colour Colour)
{
    /// <summary>Square metres below which a triangle is not worth drawing.</summary>
    private const float LeastArea = 2e-7f;

    public Vector3 Normal => Vector3.Cross(B.Position - A.Position, C.Position - A.Position);
    public bool HasArea => Normal.Length() > 2 * LeastArea;
    public Facet Reversed => this with { B = C, C = B };
    public Facet Mirrored => new(A.Mirrored, C.Mirrored, B.Mirrored, Colour);
}
