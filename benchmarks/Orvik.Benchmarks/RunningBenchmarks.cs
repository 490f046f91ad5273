using Orvik_ThirdPerson;
using Orvik.Engine.Input;

namespace Orvik.Benchmarks;

/// <summary>A whole frame of the course while the player runs down the lane. Only a footstep may allocate.</summary>
public class RunningBenchmarks : IDisposable
{
    private const float FrameSeconds = 1f / 60;
    private const float LapMetres = 30;

    private World world = null!;
    private SceneObject player = null!;

    [Params(false, true)]
    public bool Footsteps { get; set; }

    [GlobalSetup]
    public void StartRunning()
    {
        var content = GameContent.Open();
        world = new World(content.Settings);
        world.Load(content.Load<Scene>("scenes/course"));
        player = world.Find<PlayerController>()!.Owner;
        player.Require<LocomotionController>().enableSprint = false;
        if (!Footsteps)
        {
            var effects = player.Require<FootStepEffects>();
            (effects.footStepSounds, effects.footStepParticles, effects.overrideStepEffects) = ([], [], []);
        }
        world.Input.Feed.Press(Key.W);
    }

    [Benchmark]
    public void Frame()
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
