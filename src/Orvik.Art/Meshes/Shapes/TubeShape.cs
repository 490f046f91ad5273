namespace Orvik.Art.Meshes.Shapes;

/// <summary>A rod that follows a path: a branch, a rope, a curved blade.</summary>
public sealed class TubeShape : Shape
{
    public required Vector3[] Path { get; init; }

    /// <summary>Spread evenly over the points of the path: one for a rod, two for a taper, or one for each.</summary>
    public required float[] Radii { get; init; }

    public int Sides { get; init; } = 6;

    public override void Validate()
    {
        Require(Path.Length >= 2 && Radii.Length >= 1, "a tube needs two points and a radius");
        Require(Sides is >= 3 and <= 128, "sides must be 3 to 128");
    }

    protected override void Draw(MeshBuilder builder) => Draw(builder, Path, Radii, Sides);

    internal static void Draw(MeshBuilder builder, Vector3[] path, float[] radii, int sides)
    {
        var rings = new Vector3[path.Length][];
        var frame = Quaternion.Identity;
        for (int i = 0; i < path.Length; i++)
        {
            // Turning the last ring the shortest way keeps the tube from twisting.
            var heading = path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)];
            frame = Rotations.Arc(frame.Rotate(Directions.Up), heading) * frame;
            float place = (radii.Length - 1f) * i / (path.Length - 1);
            float radius = float.Lerp(radii[(int)place], radii[(int)MathF.Ceiling(place)], place % 1);
            rings[i] = Ring(sides, radius, 0);
            foreach (ref var point in rings[i].AsSpan())
                point = path[i] + frame.Rotate(point);
        }
        builder.Loft(rings);
    }
}
