namespace Orvik.Engine.Animation;

/// <summary>The body parts that a layer moves. Content writes a list of them.</summary>
public sealed class BodyMask
{
    private readonly BodyParts parts;

    private BodyMask(BodyParts parts) => this.parts = parts;

    [Shorthand]
    public static BodyMask Of(params BodyParts[] parts) =>
        new(parts.Aggregate(BodyParts.None, (all, part) => all | part));

    internal BodyParts Parts => parts;

    public bool Includes(BodyParts part) => (parts & part) != 0;
}
