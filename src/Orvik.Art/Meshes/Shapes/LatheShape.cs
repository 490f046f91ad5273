namespace Orvik.Art.Meshes.Shapes;

/// <summary>A body turned about the upright axis, and closed at both ends.</summary>
public sealed class LatheShape : Shape
{
    /// <summary>Pairs of radius and height, from the bottom up.</summary>
    public required Vector2[] Profile { get; init; }

    public int Sides { get; init; } = 8;

    /// <summary>How far each point strays, as a share of its radius: foliage and hewn stone.</summary>
    public float Rough { get; init; }

    public override void Validate()
    {
        Require(Profile.Length >= 2, "a profile needs at least two points");
        Require(Sides is >= 3 and <= 128, "sides must be 3 to 128");
    }

    protected override void Draw(MeshBuilder builder)
    {
        var rings = new Vector3[Profile.Length][];
        for (int i = 0; i < rings.Length; i++)
        {
            rings[i] = Ring(Sides, Profile[i].X, Profile[i].Y);
            if (Rough == 0)
                continue;
            foreach (ref var point in rings[i].AsSpan())
                point += builder.Chance.InUnitBall() * Rough * Profile[i].X;
        }
        builder.Loft(rings);
    }
}
