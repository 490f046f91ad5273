namespace Orvik.Art.Meshes.Shapes;

/// <summary>A floor, platform or plain wall between two opposite corners.</summary>
public sealed class BlockShape : Shape
{
    private const float KerbWidth = 0.36f;
    private const float KerbDepth = 0.16f;
    private const float KerbLip = 0.04f;

    // Just proud of the floor, so that the two do not flicker.
    private const float KerbRise = 0.012f;

    public required Vector3 From { get; init; }
    public required Vector3 To { get; init; }

    /// <summary>The paint of the upright faces, when it is not that of the top.</summary>
    public Paint? Side { get; init; }

    /// <summary>The paint of a border round the top, if it has one.</summary>
    public Paint? Kerb { get; init; }

    private Vector3 Size => Vector3.Abs(To - From);
    private Vector3 Centre => (From + To) / 2;

    public override void Validate()
    {
        Require(Vector3.GreaterThanAll(Size, Vector3.Zero), "the corners of a block must differ each way");
    }

    protected override void Draw(MeshBuilder builder)
    {
        var low = Vector3.Min(From, To);
        var (x, y, z) = (Vector3.UnitX * Size, Vector3.UnitY * Size, Vector3.UnitZ * Size);
        builder.Panel(low + y, x, z);
        builder.Use(Side);
        builder.Panel(low, x, y);
        builder.Panel(low + x, z, y);
        builder.Panel(low + x + z, -x, y);
        builder.Panel(low + z, -z, y);
        builder.Panel(low + z, x, -z);
        if (Kerb is not null)
            DrawKerb(builder, low + y, x, z);
    }

    protected override void AddSolid(MeshBuilder builder, int firstFace) => builder.SolidBox(Centre, Size);

    private void DrawKerb(MeshBuilder builder, Vector3 corner, Vector3 x, Vector3 z)
    {
        builder.Use(Kerb);
        builder.Sweep(
            [corner, corner + x, corner + x + z, corner + z],
            [new(0, -KerbDepth), new(KerbLip, -KerbDepth), new(KerbLip, KerbRise), new(-KerbWidth, KerbRise)],
            closed: true
        );
    }
}
