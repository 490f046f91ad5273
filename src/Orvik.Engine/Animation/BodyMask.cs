namespace Orvik.Engine.Animation;

/// <summary>The body parts that a layer moves. Content may write the list of parts in place of the asset.</summary>
public sealed class BodyMask : Asset
{
    private BodyParts parts;

    public required BodyParts[] Parts
    {
        get;
        init
        {
            field = value;
            parts = value.Aggregate(BodyParts.None, (all, part) => all | part);
        }
    }

    [Shorthand]
    public static BodyMask Of(params BodyParts[] parts) => new() { Parts = parts };

    public bool Includes(BodyParts part) => (parts & part) != 0;
}
