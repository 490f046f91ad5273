/*
 * Checks how the character's yaw, and the animator parameters that describe its facing, follow the
 * camera and the keys. Each test holds keys or turns the camera, lets a set time pass and reads
 * the parameters by name. Timing is part of what is tested: a turn has to begin and end within its
 * limits, and a start has to keep its values while it lasts.
 */
namespace Orvik.Game.Tests.Samples;

public class SampleFacingTests : SampleTest
{
    [Theory]
    [InlineData(1, 0, 1, Key.D)]
    [InlineData(-1, 0, 0, Key.A)]
    [InlineData(-0.707f, 0.707f, 1, Key.W, Key.A)]
    [InlineData(0.707f, -0.707f, 0, Key.S, Key.D)]
    public void AStrafeFacesTheCameraAndTellsItsDirection(float x, float z, float forward, params Key[] keys)
    {
        Play.Hold(keys);
        Play.Wait(1.5f);

        Assert.Equal(0, Yaw, 0.01f);
        Near.Equal(
            new Vector3(x, 0, z),
            new Vector3(this["ShuffleDirectionX"], 0, this["ShuffleDirectionZ"])
        );
        Near.Equal(
            new Vector3(x, 0, z),
            new Vector3(this["StrafeDirectionX"], 0, this["StrafeDirectionZ"]),
            0.01f
        );
        // This does not follow from z alone: D by itself gives 1 and A by itself 0, though z is 0
        // for both.
        Assert.Equal(forward, this["ForwardStrafe"]);
    }

    [Theory]
    [InlineData(60, 25, false)]
    [InlineData(60, -170, false)]
    [InlineData(20, 120, false)]
    [InlineData(60, -90, true)]
    public void TheClipsTurnAStandingCharacterAfterTheCamera(float fps, float degrees, bool crouched)
    {
        Restart(fps);
        if (crouched)
            Play.Hold(Key.LeftControl);
        Look(degrees);
        // The turn has to begin within 0.15 s and, after a further 0.15 s, be over within 1.3 s.
        // In between, the head already looks to the side the camera went.
        Play.Until(() => this["IsTurningInPlace"] == 1, within: 0.15f);
        Play.Wait(0.15f);
        Assert.Equal(MathF.Sign(degrees), MathF.Sign(this["HeadLookX"]));

        Play.Until(() => this["IsTurningInPlace"] == 0, within: 1.3f);
        Play.Wait(0.5f);
        Assert.Equal(degrees, Yaw, 10f);
        Assert.Equal(crouched ? "Crouch" : "Idle", Shown);
        Near.Equal(Vector3.Zero, Player.Position, 0.02f);
    }

    [Fact]
    public void AStartKeepsItsFirstDirectionAndHoldsBackTheLean()
    {
        // D alone sets off towards 90 degrees. Adding S three frames later makes the heading 135,
        // but the start direction stays at 90 until the start is over; only the yaw ends at 135.
        Play.Hold(Key.LeftShift, Key.D);
        Play.Step(3);
        Play.Hold(Key.S);
        Play.Step(6);
        Assert.Equal((1, 0), (this["IsStarting"], this["LeanValue"]));
        Assert.Equal(90, this["LocomotionStartDirection"], 0.01f);

        Play.Wait(0.8f);
        Assert.Equal(0, this["IsStarting"]);
        Assert.Equal(135, Yaw, 1f);
        Assert.Equal((0, 1), (this["ShuffleDirectionX"], this["ShuffleDirectionZ"]));
    }

    [Fact]
    public void ABendLeansAndTurnsTheRunnerIntoItAndStoppedTimeChangesNothing()
    {
        Play.Hold(Key.LeftShift, Key.W);
        // Turning the view by the same small angle in each step makes a steady bend. The handler
        // stays on while the clock stands still, so unchanged values show that they wait for time
        // and not for the camera.
        Play.Stepped += () => Look(-2.5f);
        Play.Wait(1.5f);
        float[] turning = Additives();
        Assert.All(turning, value => Assert.InRange(value, -1, -0.2f));

        Play.World.Clock.Scale = 0;
        Play.Step(3);
        Assert.Equal(turning, Additives());

        float[] Additives() => [this["LeanValue"], this["HeadLookX"], this["BodyLookX"]];
    }

    [Theory]
    [InlineData(40, 0.167f)]
    [InlineData(-35, -0.1f)]
    public void HeadAndBodyFollowTheTiltOfTheCamera(float up, float expected)
    {
        // Up and down are scaled differently: 40 degrees give 0.167, but -35 give only -0.1.
        Look(0, up);
        Play.Step(2);
        Assert.Equal(expected, this["HeadLookY"], 0.001f);
        Assert.Equal(expected, this["BodyLookY"], 0.001f);
    }
}
