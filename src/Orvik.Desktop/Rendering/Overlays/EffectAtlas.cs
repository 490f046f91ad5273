using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Overlays;

/// <summary>The shapes of particles, trails and lines, painted side by side into one white texture.</summary>
internal static class EffectAtlas
{
    private const int CellSize = 80;
    private const int TrailCell = (int)ParticleShape.Chip + 1;
    private const int LineCell = TrailCell + 1;
    private const int CellCount = LineCell + 1;

    /// <summary>The share of a cell that a shape may fill; the rest keeps neighbours from bleeding in.</summary>
    private const float Filled = 0.9f;

    /// <summary>x runs from the fresh end to the faded one, y from the base to the tip.</summary>
    public static Area Trail => Cell(TrailCell);

    /// <summary>y runs across the line.</summary>
    public static Area Line => Cell(LineCell);

    public static Area Of(ParticleShape shape) => Cell((int)shape);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static GpuTexture Paint(GL gl)
    {
        const int width = CellSize * CellCount;
        var texels = new Rgba[width * CellSize];
        for (int i = 0; i < texels.Length; i++)
        {
            var (y, x) = Math.DivRem(i, width);
            var point = (new Vector2(x % CellSize + 0.5f, y + 0.5f) * 2 / CellSize - Vector2.One) / Filled;
            texels[i] = Colour.White.Faded(Opacity(x / CellSize, point));
        }
        var bytes = MemoryMarshal.AsBytes(texels.AsSpan());
        return new GpuTexture(gl, width, CellSize, InternalFormat.Rgba8, bytes).WithMipmaps();
    }

    private static Area Cell(int cell)
    {
        const float margin = (1 - Filled) / 2;
        return new Area(
            new Vector2((cell + margin) / CellCount, margin),
            new Vector2((cell + 1 - margin) / CellCount, 1 - margin)
        );
    }

    /// <param name="point">-1..1 across the shape.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Opacity(int cell, Vector2 point)
    {
        var (x, y, radius) = (MathF.Abs(point.X), MathF.Abs(point.Y), point.Length());
        return cell switch
        {
            (int)ParticleShape.Glow => MathF.Pow(Inside(radius, 1, softness: 1), 2),
            (int)ParticleShape.Streak => Inside(x * x + y, 1, softness: 0.45f),
            (int)ParticleShape.Star => Inside(
                MathF.Pow(x, 0.42f) + MathF.Pow(y, 0.42f),
                1.05f,
                softness: 0.14f
            ),
            (int)ParticleShape.Ring => Inside(radius, 1, softness: 0.05f)
                * MathF.Pow(MathF.Min(radius, 1), 18)
                * 1.8f,
            (int)ParticleShape.Puff => Inside(
                radius,
                PuffRadius(MathF.Atan2(point.Y, point.X)),
                softness: 0.7f
            ),
            (int)ParticleShape.Chip => Inside(
                x + MathF.Abs(point.Y - point.X * 0.3f) * 1.7f,
                1,
                softness: 0.1f
            ),
            TrailCell => TrailOpacity(Scalars.Clamp01(point.X / 2 + 0.5f), point.Y / 2 + 0.5f),
            _ => Inside(y, 1, softness: 0.4f),
        };
    }

    private static float PuffRadius(float angle) =>
        0.86f + 0.1f * MathF.Abs(MathF.Sin(angle * 2.5f)) + 0.04f * MathF.Sin(angle * 2 + 1);

    // A crescent: a bright rim along the tip, and a streaked veil that draws back toward it with age.
    private static float TrailOpacity(float age, float outward)
    {
        float veil = Scalars.Ease((outward - age * 0.85f) / (1.001f - age * 0.85f));
        float streaks = 0.82f + 0.18f * MathF.Sin(outward * 34);
        float rim = Scalars.Ease((outward - 0.8f - age * 0.1f) / 0.1f);
        return MathF.Max(veil * streaks * 0.7f, rim) * Inside(outward, 1, softness: 0.05f) * (1 - age * age);
    }

    private static float Inside(float value, float edge, float softness) =>
        Scalars.Ease((edge - value) / softness);
}
