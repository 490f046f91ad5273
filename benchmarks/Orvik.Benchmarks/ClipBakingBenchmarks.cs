using Orvik.Engine.Animation;

namespace Orvik.Benchmarks;

public class ClipBakingBenchmarks
{
    /// <summary>Reads and bakes every clip of the game, as the program does before its first frame.</summary>
    [Benchmark]
    public float BakeEveryClip()
    {
        var content = GameContent.Open();
        foreach (string path in content.Paths("clips/"))
            content.Load<Asset>(path);

        // Only a clip that has been baked knows its frame rate.
        return content.Loaded.OfType<Clip>().Sum(clip => clip.FrameRate);
    }
}
