namespace Orvik.Testing;

/// <summary>Plays a world in simulated time.</summary>
internal static class Stepping
{
    public const float DefaultFps = 60;

    public static void StepFrames(this World world, int frames = 1, float fps = DefaultFps)
    {
        for (int i = 0; i < frames; i++)
            world.Step(1 / fps);
    }

    public static void StepFor(this World world, float seconds, float fps = DefaultFps) =>
        world.StepFrames((int)MathF.Round(seconds * fps), fps);

    /// <summary>Steps until the condition holds and returns the real seconds that took; fails if it never does.</summary>
    public static float StepUntil(
        this World world,
        Func<bool> condition,
        float within = 10,
        float fps = DefaultFps
    )
    {
        int frames = 0;
        for (; !condition(); frames++)
        {
            Assert.True(frames < within * fps, $"Still waiting after {within} s.");
            world.Step(1 / fps);
        }
        return frames / fps;
    }

    /// <summary>A list that collects the world's log from now on.</summary>
    public static List<(LogLevel Level, string Message)> RecordLog(this World world)
    {
        var entries = new List<(LogLevel, string)>();
        world.Log.Written += (level, message) => entries.Add((level, message));
        return entries;
    }
}
