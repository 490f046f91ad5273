namespace Orvik.Engine.Presentation;

/// <summary>Draws a sprite, unlit, centred on its object and in that object's x-y plane.</summary>
public sealed class SpriteView : View
{
    [Stored]
    public Sprite? Sprite { get; set; }

    [Stored]
    public Colour Colour { get; set; } = Colour.White;

    public override Bounds Bounds =>
        Bounds.Around(Vector3.Zero, new Vector3((Sprite?.Size ?? default) / 2, 0)).PlacedAt(Owner.Placement);
}
