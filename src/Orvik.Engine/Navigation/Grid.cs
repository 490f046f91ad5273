namespace Orvik.Engine.Navigation;

/// <summary>The square columns into which a navigation area is cut.</summary>
internal readonly struct Grid(Bounds bounds)
{
    /// <summary>Metres along each side of a column.</summary>
    public const float CellSize = 0.25f;

    public Bounds Bounds { get; } = bounds;
    public int Width { get; } = (int)MathF.Ceiling(bounds.Size.X / CellSize);
    public int Depth { get; } = (int)MathF.Ceiling(bounds.Size.Z / CellSize);

    /// <summary>The column at a position, which may be outside the grid.</summary>
    public (int X, int Z) ColumnAt(Vector3 position) =>
        (
            (int)MathF.Floor((position.X - Bounds.Min.X) / CellSize),
            (int)MathF.Floor((position.Z - Bounds.Min.Z) / CellSize)
        );

    public Vector3 Middle(int x, int z, float height) =>
        new(Bounds.Min.X + (x + 0.5f) * CellSize, height, Bounds.Min.Z + (z + 0.5f) * CellSize);

    public bool Contains(int x, int z) => (uint)x < Width && (uint)z < Depth;

    public int IndexOf(int x, int z) => z * Width + x;
}
