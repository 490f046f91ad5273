using Drusk.StrideKit.Samples;
using Orvik.Engine.Input;

namespace Orvik.Benchmarks;

/// <summary>A whole frame of the sample scene, footsteps and target choice included. It allocates nothing.</summary>
public class SampleBenchmarks : IDisposable
{
    private const float FrameSeconds = 1f / 60;

    // A lap of the lane, which passes in and out of the reach of several targets.
    private const float LapMetres = 24;

    private World world = null!;
    private SceneObject player = null!;

    [GlobalSetup]
    public void StartRunning()
    {
        var content = GameContent.Open();
        world = new World(content.Settings);
        world.Load(content.Load<Scene>("scenes/sample"));
        player = world.Find<SamplePlayerAnimationController>()!.Owner;
        world.Input.Feed.Press(Key.W);
    }

    [Benchmark]
    public void RunningFrame()
    {
        if (player.Position.Z > LapMetres)
            player.Position -= Directions.Forward * LapMetres;
        world.Step(FrameSeconds);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }
}
