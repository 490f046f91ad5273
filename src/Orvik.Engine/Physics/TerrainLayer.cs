using Orvik.Engine.Presentation;

namespace Orvik.Engine.Physics;

/// <summary>One kind of ground that a terrain is painted with.</summary>
public sealed class TerrainLayer
{
    public required Texture Texture { get; init; }

    /// <summary>The metres after which the texture repeats.</summary>
    public float TileSize { get; init; } = 4;
}
