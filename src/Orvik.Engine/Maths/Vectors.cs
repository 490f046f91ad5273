namespace Orvik.Engine.Maths;

public static class Vectors
{
    /// <summary>A vector no longer than this has no direction.</summary>
    public const float Tiny = 1e-5f;

    public static bool IsZero(this Vector3 vector) => vector.LengthSquared() < Tiny * Tiny;

    public static bool IsZero(this Vector2 vector) => vector.LengthSquared() < Tiny * Tiny;

    /// <summary>The vector without its vertical part.</summary>
    public static Vector3 Flat(this Vector3 vector) => new(vector.X, 0, vector.Z);

    /// <summary>The unit vector along this one, or zero when it is too short to have a direction.</summary>
    public static Vector3 Direction(this Vector3 vector)
    {
        float length = vector.Length();
        return length > Tiny ? vector / length : Vector3.Zero;
    }

    public static Vector3 NoLongerThan(this Vector3 vector, float length) =>
        vector.LengthSquared() > length * length ? vector.Direction() * length : vector;

    /// <summary>Steps toward a goal without passing it.</summary>
    public static Vector3 Approach(this Vector3 value, Vector3 goal, float step) =>
        Vector3.DistanceSquared(value, goal) <= step * step
            ? goal
            : value + (goal - value).Direction() * step;
}
