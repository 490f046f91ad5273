namespace Orvik.Engine.Maths;

/// <summary>Angles are degrees throughout.</summary>
public static class Angles
{
    public const float ToRadians = MathF.PI / 180;
    public const float ToDegrees = 180 / MathF.PI;

    /// <summary>The angle between two vectors, 0..180; 0 when either has no length.</summary>
    public static float Between(Vector3 from, Vector3 to)
    {
        if (MathF.Sqrt(from.LengthSquared() * to.LengthSquared()) < 1e-15f)
            return 0;
        return float.Atan2Pi(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * 180;
    }

    /// <summary><see cref="Between"/>, negative when <paramref name="to"/> lies to the left seen from above.</summary>
    public static float SignedAboutUp(Vector3 from, Vector3 to) =>
        Vector3.Cross(from, to).Y < 0 ? -Between(from, to) : Between(from, to);

    /// <summary>The shortest turn from one angle to another, -180..180.</summary>
    public static float Difference(float from, float to) => MathF.IEEERemainder(to - from, 360);

    /// <summary>The same angle from 0 up to but not including 360.</summary>
    public static float Wrap(float degrees)
    {
        float wrapped = degrees - 360 * MathF.Floor(degrees / 360);
        return wrapped < 360 ? wrapped : 0;
    }
}
