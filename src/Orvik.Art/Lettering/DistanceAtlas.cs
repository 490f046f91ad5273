using System.Runtime.CompilerServices;

namespace Orvik.Art.Lettering;

/// <summary>A picture of distances that hands out cells shelf by shelf and grows downward.</summary>
internal sealed class DistanceAtlas
{
    public const int Width = 1024;

    /// <summary>Pixels outside an outline at which the field has fallen to 0.</summary>
    public const float Spread = 7;

    private const float OnOutline = 128;

    private byte[] distances = [];
    private Vector2 nextCell;

    public int Height => distances.Length / Width;
    public byte[] Distances => distances;

    /// <summary>Finds room for a cell of whole pixels and returns its top left corner.</summary>
    public Vector2 Reserve(Vector2 size)
    {
        if (nextCell.X + size.X > Width)
            nextCell = new Vector2(0, Height);
        if (nextCell.Y + size.Y > Height)
            Array.Resize(ref distances, (int)(nextCell.Y + size.Y) * Width);

        var corner = nextCell;
        nextCell.X += size.X;
        return corner;
    }

    /// <summary>Adds a line with round ends. Its field must fit inside a reserved cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawLine(Vector2 from, Vector2 to, float radius)
    {
        var reach = new Vector2(radius + Spread);
        var least = Vector2.Min(from, to) - reach;
        var most = Vector2.Max(from, to) + reach;
        var along = to - from;
        var projector = along.IsZero() ? Vector2.Zero : along / along.LengthSquared();

        for (int y = (int)least.Y; y < (int)most.Y; y++)
        {
            for (int x = (int)least.X; x < (int)most.X; x++)
            {
                var offset = new Vector2(x + 0.5f, y + 0.5f) - from;
                float share = float.ClampNative(Vector2.Dot(offset, projector), 0, 1);
                float depth = radius - (offset - along * share).Length();
                int level = Math.Min((int)(OnOutline * (1 + depth / Spread) + 0.5f), byte.MaxValue);

                ref byte pixel = ref distances[y * Width + x];
                pixel = (byte)Math.Max(pixel, level);
            }
        }
    }
}
