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

    /// <summary>Metres between the vertices that carry the baked shade.</summary>
    public float Cell { get; init; } = 1.25f;

    private Vector3 Size => Vector3.Abs(To - From);
    private Vector3 Centre => (From + To) / 2;

    public override void Validate()
    {
        base.Validate();
        Require(Vector3.GreaterThanAll(Size, Vector3.Zero), "the corners of a block must differ each way");
    }

    protected override void Draw(MeshBuilder builder)
    {
        var low = Vector3.Min(From, To);
        var (x, y, z) = (Vector3.UnitX * Size, Vector3.UnitY * Size, Vector3.UnitZ * Size);
        builder.Panel(low + y, x, z, Cell);
        builder.Use(Side);
        builder.Panel(low, x, y, Cell * 2);
        builder.Panel(low + x, z, y, Cell * 2);
        builder.Panel(low + x + z, -x, y, Cell * 2);
        builder.Panel(low + z, -z, y, Cell * 2);
        builder.Panel(low + z, x, -z, cell: 0);
        if (Kerb is not null)
            DrawKerb(builder, low + y, x, z);
    }

    protected override void AddSolid(MeshBuilder builder, int firstFace) => builder.SolidBox(Centre, Size);

    private void DrawKerb(MeshBuilder builder, Vector3 corner, Vector3 x, Vector3 z)
    {
        builder.Use(Kerb);
        builder.Sweep(
            [corner, corner + x, corner + x + z, corner + z],
            [
                new(0, -KerbDepth),
                new(KerbLip, -KerbDepth),
                new(KerbLip, -0.02f),
                new(0, KerbRise),
                new(-KerbWidth, KerbRise),
            ],
            Cell * 2,
            closed: true
        );
    }
}
