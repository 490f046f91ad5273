using System.Diagnostics;
using Orvik_CombatSystem;
using Orvik.Desktop.Launch;
using Orvik.Desktop.Rendering;
using Orvik.Engine.Input;
using Raylib_cs;

namespace Orvik.FrameTimes;

/// <summary>Ten seconds in one spot of a scene, the same every time.</summary>
/// <param name="Place">Where the player is put once timing has begun, so that a room's filling is timed too.</param>
/// <param name="Fights">Whether the player keeps attacking.</param>
internal sealed record Visit(string Name, string Scene, Vector3? Place, bool Fights)
{
    private const int SettlingFrames = 30;
    private const int TimedFrames = 600;
    private const int FramesPerClick = 20;

    /// <returns>The milliseconds of each frame's simulation, and of its drawing up to being on screen.</returns>
    public (double[] Steps, double[] Draws) Time()
    {
        var options = new RunOptions { Scene = Scene, Seed = 1 };
        using var run = new Playthrough(options, Console.Error);
        using var renderer = new Renderer();
        run.World.Stage.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        renderer.Prepare(run.World, run.Content.Loaded);

        var (steps, draws) = (new List<double>(), new List<double>());
        for (int frame = -SettlingFrames; frame < TimedFrames; frame++)
        {
            if (frame >= 0)
                Act(run.World, frame);

            long start = Stopwatch.GetTimestamp();
            run.Step(options.TimedFrameSeconds);
            long stepped = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(run.World);
            Raylib.EndDrawing();
            draws.Add(Stopwatch.GetElapsedTime(stepped).TotalMilliseconds);
            steps.Add(Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds);
        }
        return ([.. steps.Skip(SettlingFrames)], [.. draws.Skip(SettlingFrames)]);
    }

    private void Act(World world, int frame)
    {
        if (frame == 0)
        {
            var player = world.Find<CombatController>()!.meleeFighter;
            player.MaxHealth = float.MaxValue;
            player.ResetFighter();
            player.Owner.Position = Place ?? player.Owner.Position;
        }

        if (Fights && frame % FramesPerClick == 0)
            world.Input.Feed.Press(Key.MouseLeft);
        else
            world.Input.Feed.Release(Key.MouseLeft);
    }
}
