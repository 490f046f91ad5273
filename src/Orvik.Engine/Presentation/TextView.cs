namespace Orvik.Engine.Presentation;

/// <summary>
/// Text in the world, centred on its object and in that object's x-y plane. It reads the right way round for
/// somebody who looks along the object's forward axis.
/// </summary>
public sealed class TextView : View
{
    [Stored]
    public string Text { get; set; } = "";

    public Font? Font { get; init; }

    /// <summary>Metres to the em.</summary>
    public float Size { get; init; } = 0.3f;

    [Stored]
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>A soft edge that keeps the text legible against anything.</summary>
    public Colour Outline { get; init; } = new(0.1f, 0.07f, 0.06f, 0.8f);

    public override Bounds Bounds =>
        Bounds
            .Around(Vector3.Zero, new Vector3((Font?.SizeOf(Text) ?? default) * Size / 2, 0))
            .PlacedAt(Owner.Placement);
}
