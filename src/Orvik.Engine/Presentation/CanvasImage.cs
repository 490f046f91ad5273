namespace Orvik.Engine.Presentation;

/// <summary>Fills its object's rectangle with a colour or a sprite, wholly or from the left up to a share.</summary>
public sealed class CanvasImage : Behaviour
{
    [Stored]
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>When it is not clear, the colour grades to this one at the bottom.</summary>
    public Colour BottomColour { get; init; } = Colour.Clear;

    public Sprite? Sprite { get; init; }

    /// <summary>Rounds the corners of a plain colour, in canvas units.</summary>
    public float CornerRadius { get; init; }

    /// <summary>The share of the width that shows, 0..1.</summary>
    [Stored]
    public float Fill
    {
        get;
        set => field = value > 0 ? MathF.Min(value, 1) : 0;
    } = 1;
}
