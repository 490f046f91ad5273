using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering;

/// <summary>The box of the world that has shadows, as the sun sees it.</summary>
internal readonly record struct SunView(Vector3 Centre, Vector3 ToSun, Matrix4x4 WorldToClip)
{
    /// <summary>Texels along each side of the shadow map.</summary>
    public const int MapSize = 4096;

    /// <summary>Metres of ground from the centre to the edge of the shadows.</summary>
    public const float Reach = 52;

    public const float MetresPerTexel = 2 * Reach / MapSize;

    /// <summary>Metres above and below the centre that are covered too.</summary>
    private const float Headroom = 12;

    /// <summary>Metres toward the sun from which something can still throw a shadow.</summary>
    private const float Depth = 120;

    public static SunView Around(Vector3 centre, Vector3 toSun)
    {
        var fromWorld = Quaternion.Conjugate(Rotations.Facing(-toSun));
        var half = new Vector3(Reach, Reach * MathF.Abs(toSun.Y) + Headroom * toSun.Flat().Length(), Depth);

        // Moving only by whole texels keeps every shadow's edge exactly where it was.
        var texel = half * 2 / MapSize;
        var middle = Vector3.Round(fromWorld.Rotate(centre) / texel) * texel;
        var worldToClip =
            Matrix4x4.CreateFromQuaternion(fromWorld)
            * Matrix4x4.CreateTranslation(-middle)
            * Matrix4x4.CreateScale(Vector3.One / half);
        return new SunView(centre, toSun, worldToClip);
    }

    /// <summary>The whole texels of the map that a box may darken; of no size when it is off the map.</summary>
    public Area TexelsOf(in Bounds bounds)
    {
        var (half, toClip) = (bounds.Size / 2, WorldToClip);
        var middle = Vector3.Transform(bounds.Centre, toClip).AsVector2();
        var reach = (
            Vector4.Abs(toClip.X) * half.X + Vector4.Abs(toClip.Y) * half.Y + Vector4.Abs(toClip.Z) * half.Z
        ).AsVector2();
        return new Area(Texel(middle - reach, margin: -1), Texel(middle + reach, margin: 1));

        static Vector2 Texel(Vector2 clip, float margin) =>
            Vector2.Clamp(
                Vector2.Round((clip + Vector2.One) * (MapSize / 2) + new Vector2(margin)),
                Vector2.Zero,
                new Vector2(MapSize)
            );
    }
}
