namespace Orvik.Art.Meshes;

/// <summary>A place to stand a copy. Content writes <c>[x, y, z]</c>, then a yaw and a size if it wants them.</summary>
public readonly record struct Spot(Vector3 Position, float Yaw, float Size)
{
    public static Spot Origin => new(Vector3.Zero, 0, 1);

    [Shorthand]
    public static Spot Of(float[] numbers) =>
        numbers.Length is >= 3 and <= 5
            ? new Spot(
                new Vector3(numbers),
                numbers.ElementAtOrDefault(3),
                numbers.Length == 5 ? numbers[4] : 1
            )
            : throw new ContentException("a spot is [x, y, z], [x, y, z, yaw] or [x, y, z, yaw, size]");

    internal Matrix4x4 ToMatrix() =>
        new Placement(Position, Rotations.FromYaw(Yaw), new Vector3(Size)).ToMatrix();
}
