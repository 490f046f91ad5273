namespace Orvik.Art.Meshes.Shapes;

/// <summary>A faceted lump about its centre: a rock, a crown of leaves, a cloud or, when not rough, a ball.</summary>
public sealed class RockShape : Shape
{
    public required Vector3 Size { get; init; }

    public int Sides { get; init; } = 7;

    /// <summary>How far each point strays, as a share of the radius.</summary>
    public float Rough { get; init; } = 0.22f;

    public override void Validate()
    {
        Require(Vector3.GreaterThanAll(Size, Vector3.Zero), "a rock needs a size above 0 each way");
        Require(Sides is >= 4 and <= 64, "sides must be 4 to 64");
    }

    protected override void Draw(MeshBuilder builder)
    {
        var rings = new Vector3[(Sides + 1) / 2 + 1][];
        for (int i = 0; i < rings.Length; i++)
        {
            var (radius, depth) = float.SinCosPi(i / (rings.Length - 1f));
            // Half a side's twist from ring to ring makes even triangles of the quads.
            var twist = Rotations.FromYaw(180f * i / Sides);
            rings[i] = Ring(Sides, radius, -depth);
            foreach (ref var point in rings[i].AsSpan())
                point = (twist.Rotate(point) + builder.Chance.InUnitBall() * Rough * radius) * Size / 2;
        }
        builder.Loft(rings);
    }
}
