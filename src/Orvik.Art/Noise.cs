namespace Orvik.Art;

/// <summary>Smooth value noise, -1..1, that depends on nothing but its arguments.</summary>
public static class Noise
{
    /// <summary>Changes about once a unit. It repeats after the given width and height, so it can tile.</summary>
    public static float At(Vector2 point, int seed = 0, int width = 1 << 16, int height = 1 << 16)
    {
        int x = (int)MathF.Floor(point.X);
        int y = (int)MathF.Floor(point.Y);
        float across = Scalars.Ease(point.X - x);
        float up = Scalars.Ease(point.Y - y);
        int left = (x % width + width) % width;
        int low = (y % height + height) % height;
        int right = (left + 1) % width;
        int high = (low + 1) % height;
        return float.Lerp(
            float.Lerp(OfCell(left, low, seed), OfCell(right, low, seed), across),
            float.Lerp(OfCell(left, high, seed), OfCell(right, high, seed), across),
            up
        );
    }

    /// <summary>One value for each cell of a grid, unrelated to its neighbours.</summary>
    public static float OfCell(int x, int y, int seed = 0)
    {
        uint bits = (uint)x * 0x85EBCA6B ^ (uint)y * 0xC2B2AE35 ^ (uint)(seed + 1) * 0x27D4EB2F;
        bits = (bits ^ bits >> 15) * 0x2C1B3C6D;
        bits = (bits ^ bits >> 12) * 0x297A2D39;
        return ((bits ^ bits >> 15) >> 8) * (2f / (1 << 24)) - 1;
    }
}
