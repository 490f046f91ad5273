/*
 * Draws a box as a loft through level rings from bottom to top, two when plain and four when
 * bevelled. The rings are centred on the origin, and the brush places both them and the collider.
 */
namespace Orvik.Art.Meshes.Shapes;

/// <summary>A box about its centre.</summary>
public sealed class BoxShape : Shape
{
    public required Vector3 Size { get; init; }

    /// <summary>Metres cut off each edge.</summary>
    public float Bevel { get; init; }

    /// <summary>The width and depth of its top, as shares of those of its bottom.</summary>
    public Vector2 Taper { get; init; } = Vector2.One;

    public override void Validate()
    {
        Require(Vector3.GreaterThanAll(Size, Vector3.Zero), "a box needs a size above 0 each way");
        Require(
            Bevel >= 0 && Vector3.GreaterThanOrEqualAll(Size, new Vector3(2 * Bevel)),
            "the bevel must be from 0 to half the box's least size"
        );
    }

    protected override void Draw(MeshBuilder builder)
    {
        float top = Size.Y / 2;
        builder.Loft(
            Bevel > 0
                ?
                [
                    Section(-top, Bevel),
                    Section(Bevel - top, 0),
                    Section(top - Bevel, 0),
                    Section(top, Bevel),
                ]
                : [Section(-top, 0), Section(top, 0)]
        );
    }

    /// <summary>
    /// The collider has the full size, whatever the bevel and taper.
    /// </summary>
    protected override void AddSolid(MeshBuilder builder, int firstFace) =>
        builder.SolidBox(Vector3.Zero, Size);

    private Vector3[] Section(float y, float inset)
    {
        // The share runs from 0 at the bottom to 1 at the top: with Size.Y 2, y = -0.75 gives
        // 0.125, an eighth of the way to Taper.
        var share = Vector2.Lerp(Vector2.One, Taper, y / Size.Y + 0.5f);
        float x = (Size.X / 2 - inset) * share.X;
        float z = (Size.Z / 2 - inset) * share.Y;
        if (Bevel == 0)
            return [new(-x, y, -z), new(x, y, -z), new(x, y, z), new(-x, y, z)];

        // The inset end rings have eight points too, since a loft needs rings of one length. There
        // x equals innerX and z equals innerZ, so points coincide in pairs and Triangle drops the
        // faces without area.
        var (innerX, innerZ) = ((Size.X / 2 - Bevel) * share.X, (Size.Z / 2 - Bevel) * share.Y);
        return
        [
            new(-innerX, y, -z),
            new(innerX, y, -z),
            new(x, y, -innerZ),
            new(x, y, innerZ),
            new(innerX, y, z),
            new(-innerX, y, z),
            new(-x, y, innerZ),
            new(-x, y, -innerZ),
        ];
    }
}
