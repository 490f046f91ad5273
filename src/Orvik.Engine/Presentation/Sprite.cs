namespace Orvik.Engine.Presentation;

/// <summary>A flat picture with a size of its own in the world.</summary>
public sealed class Sprite : Asset
{
    public required Texture Texture { get; init; }

    /// <summary>Width and height in metres, before any scale.</summary>
    public Vector2 Size { get; init; } = Vector2.One;
}
