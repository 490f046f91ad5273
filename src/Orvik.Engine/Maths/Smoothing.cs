namespace Orvik.Engine.Maths;

/// <summary>
/// Critically damped springs: they close most of the way to a goal in about the smoothing time, at any frame
/// rate. The caller keeps the velocity between calls. A smoothing time of 0 arrives at once.
/// </summary>
public static class Smoothing
{
    public static float Spring(float value, float goal, ref float velocity, float smoothTime, float deltaTime)
    {
        var speed = new Vector3(velocity, 0, 0);
        float result = Spring(
            new Vector3(value, 0, 0),
            new Vector3(goal, 0, 0),
            ref speed,
            smoothTime,
            deltaTime
        ).X;
        velocity = speed.X;
        return result;
    }

    public static Vector3 Spring(
        Vector3 value,
        Vector3 goal,
        ref Vector3 velocity,
        float smoothTime,
        float deltaTime
    )
    {
        if (smoothTime <= Vectors.Tiny)
        {
            velocity = Vector3.Zero;
            return goal;
        }

        float rate = 2 / smoothTime;
        float decay = MathF.Exp(-rate * deltaTime);
        var offset = value - goal;
        var drift = (velocity + rate * offset) * deltaTime;
        velocity = (velocity - rate * drift) * decay;
        return goal + (offset + drift) * decay;
    }
}
