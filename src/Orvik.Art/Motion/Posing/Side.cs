namespace Orvik.Art.Motion.Posing;

/// <summary>The value is the sign of x on that side of the body.</summary>
internal enum Side
{
    Left = -1,
    Right = 1,
}

internal static class Sides
{
    public static ReadOnlySpan<Side> Both => [Side.Left, Side.Right];

    public static float Sign(this Side side) => (float)side;

    public static Side Other(this Side side) => side == Side.Left ? Side.Right : Side.Left;
}
