namespace Orvik.Benchmarks;

public class ClipBakingBenchmarks
{
    /// <summary>Reads and bakes every clip of the game, as the program does before its first frame.</summary>
    [Benchmark]
    public int BakeEveryClip()
    {
        var content = GameContent.Open();
        foreach (string path in content.Paths("clips/"))
            content.Load<Asset>(path);
        return content.Loaded.Count;
    }
}
