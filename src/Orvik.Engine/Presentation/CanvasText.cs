namespace Orvik.Engine.Presentation;

/// <summary>Lines of text, centred on the height of their object's rectangle. They break only at line feeds.</summary>
public sealed class CanvasText : Behaviour
{
    [Stored]
    public string Text { get; set; } = "";

    public Font? Font { get; init; }

    /// <summary>Canvas units to the em.</summary>
    public float Size { get; init; } = 18;

    public TextAlignment Alignment { get; init; } = TextAlignment.Centre;

    [Stored]
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>A soft edge for text that has no panel behind it.</summary>
    public Colour Outline { get; init; } = Colour.Clear;
}
