/*
 * Feeds mouse events to a MouseFinger and checks what the player and camera of a running game do
 * in answer. Take presses or releases a button, Follow moves the pointer, and neither shows any
 * effect until Play or PlayUntil steps the game. All share one Playthrough, made anew for each
 * test and already half a second old when the test begins.
 */
using Orvik_CombatSystem;
using Orvik_ThirdPerson;
using Orvik.Desktop.Launch;
using Orvik.Desktop.Window;
using Orvik.Engine.Input;

namespace Orvik.Desktop.Tests.Window;

/// <summary>The arena with the mouse standing in for a finger, as on the command line's <c>--touch</c>.</summary>
public sealed class MouseFingerTests : IDisposable
{
    private const float FrameSeconds = 1f / 60;

    /// <summary>On the right half of the window, where a drag turns the camera.</summary>
    private static readonly Vector2 OnTheArea = new(1000, 300);

    private readonly Playthrough run = new(
        new RunOptions
        {
            Scene = "arena",
            MouseIsFinger = true,
            Seconds = 60,
        },
        TextWriter.Null
    );
    private readonly MouseFinger finger;

    public MouseFingerTests()
    {
        var feed = run.World.Input.Feed;
        finger = new MouseFinger(feed, new Switches(feed));
        Play(0.5f);
    }

    private MeleeFighter Player => run.World.Find<CombatController>()!.meleeFighter;

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(200, 300)]
    [InlineData(1000, 300)]
    public void AClickThatHardlyMovesAttacksWhereverItIs(float x, float y)
    {
        var at = new Vector2(x, y);
        finger.Take(Key.MouseLeft, true, at);
        Play(0.1f);
        // A drift of 3 by 2 pixels, about 3.6 in all, must still count as a tap.
        finger.Follow(at + new Vector2(3, -2));
        Play(0.1f);
        finger.Take(Key.MouseLeft, false, at + new Vector2(3, -2));

        Assert.True(PlayUntil(() => Player.State == FighterState.Attacking), "The tap did not attack.");
    }

    [Fact]
    public void TheRightButtonBlocksForAsLongAsItIsHeld()
    {
        finger.Take(Key.MouseRight, true, OnTheArea);
        Assert.True(PlayUntil(() => Player.IsBlocking), "The right button did not block.");

        finger.Take(Key.MouseRight, false, OnTheArea);
        Assert.True(PlayUntil(() => !Player.IsBlocking));
    }

    [Fact]
    public void ADragTurnsTheCameraAsTheMouseWouldAndDoesNotAttack()
    {
        var camera = run.World.Find<CameraController>()!;
        // One pixel turns the camera by the sensitivity times the scale of the mouse axis, the
        // same sum as for an ordinary mouse.
        float pixelsToDegrees =
            camera.defaultSettings.sensitivity * run.World.Settings.Input.Axes["Mouse X"].Mouse.X;
        float yaw = camera.PlanarRotation.ToEuler().Y;

        finger.Take(Key.MouseLeft, true, OnTheArea);
        // Twenty moves of 10 pixels, one to a frame, make a drag of 200.
        for (int step = 1; step <= 20; step++)
        {
            Play(FrameSeconds);
            finger.Follow(OnTheArea + new Vector2(step * 10, 0));
        }
        // The last move needs a frame of its own before the button is released.
        Play(FrameSeconds);
        finger.Take(Key.MouseLeft, false, OnTheArea + new Vector2(200, 0));
        // Gives an attack time to begin, had the drag been taken for a tap.
        Play(0.5f);

        Assert.Equal(200 * pixelsToDegrees, Angles.Difference(yaw, camera.PlanarRotation.ToEuler().Y), 1);
        Assert.NotEqual(FighterState.Attacking, Player.State);
    }

    private void Play(float seconds)
    {
        // The small margin keeps rounding in the sum from adding a frame: 0.1 seconds is six
        // frames, not seven.
        for (float played = 0; played < seconds - 1e-4f; played += FrameSeconds)
            run.Step(FrameSeconds);
    }

    /// <summary>
    /// Steps for at most 60 frames, one second, and stops as soon as the condition holds. It is
    /// tested before each step and once after the last, so a change on the final frame counts.
    /// </summary>
    private bool PlayUntil(Func<bool> condition)
    {
        for (int frame = 0; frame < 60; frame++)
        {
            if (condition())
                return true;
            run.Step(FrameSeconds);
        }
        return condition();
    }
}
