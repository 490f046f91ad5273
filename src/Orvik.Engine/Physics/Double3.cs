namespace Orvik.Engine.Physics;

/// <summary>
/// A vector in double precision. Floats cannot tell the direction of a hair's gap above a floor that is a
/// hundred metres wide, and that direction is the contact normal.
/// </summary>
internal readonly struct Double3(double x, double y, double z)
{
    private readonly double x = x;
    private readonly double y = y;
    private readonly double z = z;

    public double LengthSquared => x * x + y * y + z * z;

    public static implicit operator Double3(Vector3 v) => new(v.X, v.Y, v.Z);

    public static explicit operator Vector3(Double3 v) => new((float)v.x, (float)v.y, (float)v.z);

    public static Double3 operator +(Double3 a, Double3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static Double3 operator -(Double3 a, Double3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static Double3 operator -(Double3 v) => new(-v.x, -v.y, -v.z);

    public static Double3 operator *(Double3 v, double factor) =>
        new(v.x * factor, v.y * factor, v.z * factor);

    public double Dot(Double3 other) => x * other.x + y * other.y + z * other.z;

    public Double3 Cross(Double3 other) =>
        new(y * other.z - z * other.y, z * other.x - x * other.z, x * other.y - y * other.x);
}
