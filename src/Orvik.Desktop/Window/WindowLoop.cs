using System.Diagnostics;
using Orvik.Desktop.Audio;
using Orvik.Desktop.Launch;
using Orvik.Desktop.Rendering;
using Raylib_cs;

namespace Orvik.Desktop.Window;

/// <summary>Plays in a window: devices, then the world's step, then drawing and sound, frame after frame.</summary>
internal static class WindowLoop
{
    /// <param name="awaitRun">Waits for the scene to load. It is called once there is nothing else to set up.</param>
    public static void Play(Func<Playthrough> awaitRun, RunOptions options)
    {
        _ = WarmUp.Begin();
        using var window = new GameWindow(waitsForDisplay: !options.IsTimed, options.Fps);
        Playthrough? run = null;
        DisplayLoss.Watch(() =>
            (int)(run?.World.Log.ErrorCount > 0 ? ExitStatus.ErrorsLogged : ExitStatus.Clean)
        );
        using var renderer = new Renderer();
        run = awaitRun();
        using var screenshot = options.ScreenshotFile is { } path ? UserFiles.Create(path) : null;
        using var speakers = new Speakers(run.World.Log);
        renderer.Prepare(run.World, run.Content.Loaded);

        // A timed replay must come out the same whatever the hands at the keyboard do meanwhile.
        bool isReplay = options.IsTimed && options.InputFile is not null;
        var devices = isReplay ? null : new Devices(run.World.Input.Feed, options.MouseIsFinger);

        long frameStart = Stopwatch.GetTimestamp();
        for (bool isLast = false; !isLast; )
        {
            long now = Stopwatch.GetTimestamp();
            float elapsed = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            frameStart = now;

            devices?.Poll();
            run.World.Stage.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            run.Step(options.IsTimed ? options.TimedFrameSeconds : elapsed);
            speakers.Play(run.World);
            isLast = run.IsOver || Raylib.WindowShouldClose();

            Raylib.BeginDrawing();
            renderer.Draw(run.World);
            if (isLast && screenshot is not null)
                GameWindow.Capture(screenshot);
            Raylib.EndDrawing();
        }
    }
}
