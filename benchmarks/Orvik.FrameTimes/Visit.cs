using System.Diagnostics;
using System.Runtime;
using Orvik_CombatSystem;
using Orvik.Desktop.Launch;
using Orvik.Desktop.Rendering;
using Orvik.Engine.Input;
using Raylib_cs;

namespace Orvik.FrameTimes;

/// <summary>What one frame took on the thread that plays and draws.</summary>
/// <param name="Step">Milliseconds of the simulation.</param>
/// <param name="Draw">Milliseconds of drawing, up to being on screen.</param>
/// <param name="Compiled">Methods that the frame had to wait to have compiled.</param>
/// <param name="Allocated">Bytes.</param>
/// <param name="Collections">Collections of garbage that began in it.</param>
internal readonly record struct FrameCost(
    double Step,
    double Draw,
    long Compiled,
    long Allocated,
    int Collections
)
{
    public double Total => Step + Draw;
}

/// <summary>Ten seconds in one spot of a scene, the same every time.</summary>
/// <param name="Place">
/// Where the player is put before timing begins, facing the way that it then walks for two seconds, as a player
/// walks in through a gate: into a room whose filling is timed too.
/// </param>
/// <param name="Fights">Whether the player keeps attacking.</param>
internal sealed record Visit(string Name, string Scene, Vector3? Place, bool Fights)
{
    private const int SettlingFrames = 30;
    private const int TimedFrames = 600;
    private const int FramesPerClick = 20;
    private const int WalkingFrames = 120;

    /// <summary>Frames for the camera to settle behind a player who has been put somewhere.</summary>
    private const int PlacingFrames = 120;

    public FrameCost[] Time()
    {
        var options = new RunOptions { Scene = Scene, Seed = 1 };
        using var run = new Playthrough(options, Console.Error);
        using var renderer = new Renderer();
        run.World.Stage.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        renderer.Prepare(run.World, run.Content.Loaded);

        var frames = new FrameCost[TimedFrames];
        for (int frame = -SettlingFrames - (Place is null ? 0 : PlacingFrames); frame < TimedFrames; frame++)
        {
            if (frame == -SettlingFrames - PlacingFrames)
                PutPlayer(run.World);
            if (frame >= 0)
                Act(run.World, frame);

            long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            long start = Stopwatch.GetTimestamp();
            run.Step(options.TimedFrameSeconds);
            long stepped = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(run.World);
            Raylib.EndDrawing();
            long drawn = Stopwatch.GetTimestamp();
            if (frame >= 0)
            {
                frames[frame] = new FrameCost(
                    Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds,
                    Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds,
                    JitInfo.GetCompiledMethodCount(currentThread: true) - compiled,
                    GC.GetAllocatedBytesForCurrentThread() - allocated,
                    GC.CollectionCount(0) - collections
                );
            }
        }
        return frames;
    }

    private void PutPlayer(World world)
    {
        var player = world.Find<CombatController>()!.meleeFighter.Owner;
        (player.Position, player.Rotation) = (Place!.Value, Quaternion.Identity);
    }

    private void Act(World world, int frame)
    {
        if (frame == 0)
        {
            var player = world.Find<CombatController>()!.meleeFighter;
            player.MaxHealth = float.MaxValue;
            player.ResetFighter();
        }

        if (Place is not null && frame == 0)
            world.Input.Feed.Press(Key.W);
        else if (frame == WalkingFrames)
            world.Input.Feed.Release(Key.W);

        if (Fights && frame % FramesPerClick == 0)
            world.Input.Feed.Press(Key.MouseLeft);
        else
            world.Input.Feed.Release(Key.MouseLeft);
    }
}
