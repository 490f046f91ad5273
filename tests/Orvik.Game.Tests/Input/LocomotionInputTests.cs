/*
 * Checks what keys, sticks, fingers and the mouse do in a running game. Each test starts its own
 * Play, feeds it input, steps frames, and then reads the input sampler, the player's movement, the
 * camera's yaw or the on-screen list of controls.
 */
namespace Orvik.Game.Tests.Input;

public sealed class LocomotionInputTests
{
    [Theory]
    [InlineData(Key.E)]
    [InlineData(Key.PadNorth)]
    public void AnInteractionShowsForOneFrameAndIsTimedUntilItsRelease(Key key)
    {
        using var play = Play.Sandbox();
        var sampler = play.Player.Require<LocomotionInputManager>();
        var releases = new List<float>();
        int presses = 0;
        sampler.OnInteractionPressed += () => presses++;
        sampler.OnInteractionReleased += releases.Add;

        play.Hold(key);
        play.Step();
        Assert.True(sampler.Interaction);
        // With the step above this makes 30 frames, which is 0.5 s at 60 frames a second.
        play.Step(29);
        Assert.False(sampler.Interaction);
        Assert.Equal(0.5f, sampler.InteractionButtonHoldTime, 3);

        play.Release(key);
        play.Step(2);
        Assert.Equal(0, sampler.InteractionButtonHoldTime);
        Assert.Equal(1, presses);
        // The event must carry the time held, 0.5 s, although the property is back at 0 by now.
        Assert.Equal(0.5f, Assert.Single(releases), 3);
    }

    [Fact]
    public void AGamepadSteersSprintsAndLooks()
    {
        using var play = Play.Sandbox();
        play.Feed.LeftStick = new Vector2(0.6f, 0);
        play.Wait(1);
        // A stick at 0.6 gives half of 4.5, which is 2.25, and not 0.6 of it, which would be 2.7.
        Assert.Equal(4.5f / 2, play.Speed, 2);
        Near.Equal(Directions.Right, play.Player.Forward);

        play.Feed.LeftStick = Vector2.UnitX;
        play.Hold(Key.PadRightTrigger);
        play.Wait(1);
        Assert.Equal(6.5f, play.Speed, 2);

        play.Feed.RightStick = Vector2.UnitX;
        play.Wait(0.5f);
        Assert.InRange(play.Camera.Rotation.ToEuler().Y, 70, 90);
    }

    /// <summary>A drag turns the camera as far as the mouse does for as many pixels.</summary>
    [Theory]
    [InlineData(true, 1000, 15)]
    [InlineData(true, 200, 0)]
    [InlineData(false, 1000, 15)]
    public void OnATouchScreenOnlyADragThatBeganOnTheAreaTurnsTheCamera(
        bool hasTouchScreen,
        float x,
        float yaw
    )
    {
        using var play = Play.Sandbox(hasTouchScreen: hasTouchScreen);
        play.Feed.PlaceFinger(7, new Vector2(x, 300));
        play.Step();
        play.Feed.PlaceFinger(7, new Vector2(x + 100, 300));
        // A second finger lands during the drag and the mouse moves as well. On a touch screen
        // neither may add to the turn: 100 pixels of the first finger give 15 degrees. Without
        // one, the same 15 must come from the mouse alone.
        play.Feed.PlaceFinger(8, new Vector2(x, 100));
        play.Feed.MoveMouse(new Vector2(100, 0));
        play.Step();
        play.Feed.PlaceFinger(8, new Vector2(x + 50, 100));
        play.Step(3);

        Assert.Equal(yaw, play.Camera.Rotation.ToEuler().Y, 2);
    }

    [Theory]
    [InlineData("arena", true, "Tap", "Attack")]
    [InlineData("arena", false, "Left click", "Attack, hold to charge")]
    [InlineData("course", true, "Drag", "Look")]
    public void TheListOfControlsSaysWhatWorksWithAndWithoutATouchScreen(
        string scene,
        bool hasTouchScreen,
        string key,
        string action
    )
    {
        using var play = new Play(scene, hasTouchScreen: hasTouchScreen);
        var panel = play.World.Objects.First(item => item.Name == "Keys").Parent!;
        string[] keys = panel.Child("Keys")!.Require<CanvasText>().Text.Split('\n');
        string[] actions = panel.Child("Actions")!.Require<CanvasText>().Text.Split('\n');

        // The two texts are columns matched line by line. A missing key gives index -1, and the
        // lookup then throws, which fails the test.
        Assert.Equal(action, actions[Array.IndexOf(keys, key)]);
        // This compares whole lines, so a longer line that contains the word would pass.
        Assert.DoesNotContain(hasTouchScreen ? "Mouse" : "Drag", keys);
    }
}
