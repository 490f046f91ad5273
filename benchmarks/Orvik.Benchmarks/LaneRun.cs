/*
 * Loads a scene, holds down W and times one step of the world per operation, moving the player
 * back a lap whenever it has run far enough. Derived classes choose the scene and the lap, and may
 * override Prepare to change the player before the first step.
 */
using Orvik.Engine.Input;

namespace Orvik.Benchmarks;

/// <summary>A whole frame of a scene while its player runs up the lane along +z, lap after lap.</summary>
public abstract class LaneRun(string scene, float lapMetres) : IDisposable
{
    private const float FrameSeconds = 1f / 60;

    private World world = null!;
    private SceneObject player = null!;

    [GlobalSetup]
    public void StartRunning()
    {
        var content = GameContent.Open();
        world = new World(content.Settings);
        world.Load(content.Load<Scene>(scene));
        player = world.Roots.First(root => root.Name == "Player");
        Prepare(player);
        world.Input.Feed.Press(Key.W);
    }

    [Benchmark]
    public void Frame()
    {
        // Taking off one lap, not resetting to the start, keeps the overshoot: with a lap of 30, a
        // player at 30.05 goes on from 0.05.
        if (player.Position.Z > lapMetres)
            player.Position -= Directions.Forward * lapMetres;
        world.Step(FrameSeconds);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    protected virtual void Prepare(SceneObject runner) { }
}
