namespace Orvik.Engine.Presentation;

/// <summary>Draws an unlit line through points in world space.</summary>
public sealed class LineView : View
{
    public Vector3[] Points { get; init; } = [default, default];

    /// <summary>In metres.</summary>
    public float Width { get; init; } = 0.03f;

    public Colour Colour { get; init; } = Colour.White;

    public override Bounds Bounds => Bounds.Of(Points).Grown(Width);
}
