namespace Orvik.Engine.Maths;

/// <summary>
/// Euler angles are (pitch, yaw, roll) in degrees: positive pitch looks down and positive yaw turns right.
/// In a product <c>a * b</c>, <c>b</c> is applied in the local frame of <c>a</c>.
/// </summary>
public static class Rotations
{
    public static Vector3 Rotate(this Quaternion rotation, Vector3 vector) =>
        Vector3.Transform(vector, rotation);

    /// <summary>Expresses a world direction in the rotation's own frame.</summary>
    public static Vector3 Unrotate(this Quaternion rotation, Vector3 vector) =>
        Vector3.Transform(vector, Quaternion.Conjugate(rotation));

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float pitch, float yaw, float roll = 0) =>
        Quaternion.CreateFromYawPitchRoll(
            yaw * Angles.ToRadians,
            pitch * Angles.ToRadians,
            roll * Angles.ToRadians
        );

    public static Quaternion FromYaw(float degrees) => About(Directions.Up, degrees);

    public static Quaternion About(Vector3 unitAxis, float degrees) =>
        Quaternion.CreateFromAxisAngle(unitAxis, degrees * Angles.ToRadians);

    /// <summary>The Euler angles, each from 0 up to 360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        var forward = rotation.Rotate(Directions.Forward);
        var right = rotation.Rotate(Directions.Right);
        float level = forward.Flat().Length();
        bool isVertical = level < 1e-4f;

        float pitch = MathF.Atan2(-forward.Y, level);
        float yaw = isVertical ? MathF.Atan2(-right.Z, right.X) : MathF.Atan2(forward.X, forward.Z);
        float roll = isVertical ? 0 : MathF.Atan2(right.Y, rotation.Rotate(Directions.Up).Y);
        var degrees = new Vector3(pitch, yaw, roll) * Angles.ToDegrees;
        return new Vector3(Angles.Wrap(degrees.X), Angles.Wrap(degrees.Y), Angles.Wrap(degrees.Z));
    }

    /// <summary>Faces along a direction, upright. No direction gives no rotation.</summary>
    public static Quaternion Facing(Vector3 forward) =>
        forward.IsZero()
            ? Quaternion.Identity
            : Quaternion.CreateFromYawPitchRoll(
                MathF.Atan2(forward.X, forward.Z),
                MathF.Atan2(-forward.Y, forward.Flat().Length()),
                0
            );

    /// <summary>Faces along a direction with its top as near to <paramref name="up"/> as that allows.</summary>
    public static Quaternion Facing(Vector3 forward, Vector3 up)
    {
        var upright = Facing(forward);
        var top = upright.Unrotate(up);
        return upright * Quaternion.CreateFromAxisAngle(Directions.Forward, MathF.Atan2(-top.X, top.Y));
    }

    /// <summary>The shortest rotation that takes one direction to another.</summary>
    public static Quaternion Arc(Vector3 from, Vector3 to)
    {
        (from, to) = (from.Direction(), to.Direction());
        float cosine = Vector3.Dot(from, to);
        if (cosine > -0.999999f)
            return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1 + cosine));

        var aside = MathF.Abs(from.Y) < 0.9f ? Directions.Up : Directions.Right;
        return new Quaternion((aside - from * Vector3.Dot(aside, from)).Direction(), 0);
    }

    /// <summary>The degrees of the shortest turn to another rotation.</summary>
    public static float AngleTo(this Quaternion from, Quaternion to)
    {
        var turn = Quaternion.Conjugate(from) * to;
        float sine = new Vector3(turn.X, turn.Y, turn.Z).Length();
        return 2 * MathF.Atan2(sine, MathF.Abs(turn.W)) * Angles.ToDegrees;
    }

    /// <summary>Turns toward a goal by at most so many degrees, ending exactly on it.</summary>
    public static Quaternion Approach(this Quaternion from, Quaternion goal, float degrees)
    {
        float angle = from.AngleTo(goal);
        degrees = MathF.Max(degrees, 0);
        return angle <= degrees ? goal : Quaternion.Slerp(from, goal, degrees / angle);
    }
}
