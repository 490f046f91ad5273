namespace Orvik.Engine.Presentation;

/// <summary>Shows a value of 0..1 as the fill of an image.</summary>
public sealed class CanvasSlider : Component
{
    public CanvasImage? Bar { get; init; }

    [Stored]
    public float Value
    {
        get;
        set
        {
            field = value > 0 ? MathF.Min(value, 1) : 0;
            Bar?.Fill = field;
        }
    } = 1;

    protected internal override void OnCreate() => Bar?.Fill = Value;
}
