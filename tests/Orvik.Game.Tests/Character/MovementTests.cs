/*
 * Holds keys in a sandbox and checks the heading, speed and animator values that locomotion
 * settles into, along with its options for sprinting, walking, walls, strafing and damage. Waits
 * are chosen around the sprint: tests of plain running either read the result early or hold two
 * keys, since one key held for 3 s ends in a sprint. Speeds are 2 m/s walking, 4.5 running and 6.5
 * sprinting unless a test changes them.
 */
namespace Orvik.Game.Tests.Character;

public sealed class MovementTests : IDisposable
{
    private readonly Play play = Play.Sandbox();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// The heading is the camera's yaw plus the key's own angle: W adds 0, D 90, S 180 and A -90.
    /// With the camera at -30, S gives 150.
    /// </summary>
    [Theory]
    [InlineData(0, Key.D, 90)]
    [InlineData(90, Key.W, 90)]
    [InlineData(90, Key.A, 0)]
    [InlineData(-30, Key.S, 150)]
    public void TheCharacterGoesWhereTheKeyPointsOnTheScreen(float cameraYaw, Key key, float heading)
    {
        play.FaceCamera(cameraYaw);
        play.Hold(key);
        play.Wait(1.8f);

        var expected = Rotations.FromYaw(heading).Rotate(Directions.Forward);
        Near.Equal(expected, play.Player.Forward, 0.01f);
        Near.Equal(expected * 4.5f, play.Player.Require<CapsuleMover>().Velocity, 0.05f);
    }

    [Theory]
    [InlineData(Key.None, true, 6.5f)]
    [InlineData(Key.D, true, 4.5f)]
    [InlineData(Key.None, false, 4.5f)]
    public void ALongRunOnOneKeyBreaksIntoASprint(Key second, bool enableSprint, float speed)
    {
        play.Locomotion.enableSprint = enableSprint;
        play.Hold(Key.W, second);
        play.Wait(3);
        // The whole number 2 is a count of decimal places, not a tolerance of 2 m/s.
        Assert.Equal(speed, play.Speed, 2);
    }

    /// <summary>
    /// Tab is pressed while sprinting, yet the choice must survive the release. The single-key case
    /// also shows that a chosen walk does not grow into a sprint after 3 s.
    /// </summary>
    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.D)]
    public void ChoosingToWalkInASprintThatRunningStartedMakesTheNextRunAWalk(Key second)
    {
        play.Hold(Key.W);
        play.Wait(3);
        Assert.Equal(6.5f, play.Speed, 2);

        play.Tap(Key.Tab);
        play.Release(Key.W);
        play.Wait(1);
        play.Hold(Key.W, second);
        play.Wait(3);
        Assert.Equal(2, play.Speed, 2);
    }

    /// <summary>
    /// Tab comes while a jump or a stop has control of the character. The press must be remembered
    /// rather than lost with the other input.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWalkChosenWhileTheCharacterIsHeldIsStillChosenAfterwards(bool inAJump)
    {
        play.Locomotion.verticalJump = true;
        if (inAJump)
        {
            play.Tap(Key.Space);
            play.Until(() => play.Host.IsInAir, within: 1);
        }
        else
        {
            play.Tap(Key.W, 1.5f);
            play.Until(() => play.AnimatorState == "Run To Stop", within: 0.2f);
        }
        play.Tap(Key.Tab);
        play.Wait(2);

        play.Hold(Key.W);
        play.Wait(2);
        Assert.Equal(2, play.Speed, 2);
    }

    /// <summary>
    /// Two keys keep the sprint out, so the middle of the three speeds applies.
    /// </summary>
    [Fact]
    public void ChangedSpeedsHoldUntilTheyAreReset()
    {
        play.Locomotion.ChangeMoveSpeed(1, 3, 5);
        play.Hold(Key.W, Key.D);
        play.Wait(1);
        Assert.Equal(3, play.Speed, 2);
        play.Locomotion.ResetMoveSpeed();
        play.Wait(1);
        Assert.Equal(4.5f, play.Speed, 2);
    }

    /// <summary>
    /// Dividing by a running speed of zero could give NaN, which would persist in any value
    /// smoothed from it. The exact 0 and the return to 1 after the reset rule that out.
    /// </summary>
    [Fact]
    public void ARunningSpeedOfNothingLeavesTheAnimatorStandingAndAbleToRunAgain()
    {
        play.Locomotion.ChangeMoveSpeed(0, 0, 0);
        play.Hold(Key.W, Key.D);
        play.Wait(0.5f);
        Assert.Equal(0, play.Locomotion.MoveAmount);
        play.Locomotion.ResetMoveSpeed();
        play.Wait(2);
        Assert.Equal(1, play.Locomotion.MoveAmount, 0.01f);
    }

    /// <summary>
    /// The keys push at 45 degrees into a wall that runs along x. The character faces either that
    /// push or, at 90, the way it actually moves.
    /// </summary>
    [Theory]
    [InlineData(false, 45)]
    [InlineData(true, 90)]
    public void PushedAlongAWallTheCharacterFacesThePushOrTheWayItGoes(bool preventWallSlide, float yaw)
    {
        play.Locomotion.preventWallSlide = preventWallSlide;
        play.Block(new(-5, 0, 1), new(50, 3, 2));
        play.Hold(Key.W, Key.D);
        play.Wait(2);
        Assert.Equal(yaw, play.Player.Rotation.ToEuler().Y, 0.5f);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 70)]
    public void AStandingCharacterTurnsWithTheViewOnlyIfItIsSetTo(bool facesCamera, float yaw)
    {
        play.Locomotion.faceCameraForwardWhenIdle = facesCamera;
        play.FaceCamera(70);
        play.Wait(1);
        Assert.Equal(yaw, play.Player.Rotation.ToEuler().Y, 0.1f);
    }

    [Theory]
    [InlineData(Key.D, Key.None, 0)]
    [InlineData(Key.D, Key.W, 8.9f)]
    [InlineData(Key.S, Key.None, 0)]
    [InlineData(Key.S, Key.D, -36.5f)]
    public void WithTheStrafingSetTheCharacterKeepsItsChestToTheView(Key first, Key second, float yaw)
    {
        play.Locomotion.useMultiDirectionalAnimation = true;
        play.Locomotion.preventFallingFromLedge = false;
        play.Hold(first, second);
        play.Wait(1.5f);

        // The signed difference folds a yaw such as 323.5 into -36.5, so that it can be compared
        // with the expected angle.
        Assert.Equal(yaw, Angles.Difference(0, play.Player.Rotation.ToEuler().Y), 0.1f);
        Assert.Equal(4.5f * 0.8f, play.Speed, 2);
    }

    /// <summary>
    /// The view turns one degree a frame from 19 degrees before north to 9 beyond it. At north the
    /// yaw jumps between 0 and 360, and an unwrapped difference would throw the lean the other way.
    /// Multiplying by side lets one rising check serve both directions.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void ATurnAcrossNorthLeansOnlyIntoTheTurn(int side)
    {
        play.Place(Vector3.Zero, yaw: -20 * side);
        play.Hold(Key.W);
        play.Wait(3);

        float lean = 0;
        for (int yaw = -19; yaw < 10; yaw++)
        {
            play.FaceCamera(yaw * side);
            play.Step();
            float next = play.Animator.ValueOf(AnimatorParameters.rotation) * side;
            Assert.True(next >= lean - 1e-4f, $"The lean fell back at {yaw} degrees.");
            lean = next;
        }
        Assert.InRange(lean, 0.2f, 0.5f);
    }

    /// <summary>
    /// While disabled the component may have no handler attached, hence the null-conditional call.
    /// The second hit exceeds the full health of 10000, so health must stop at 0 instead of
    /// reaching -2000.
    /// </summary>
    [Fact]
    public void DamageStopsAtNoHealthAndADisabledCharacterTakesNone()
    {
        var character = play.Locomotion;
        character.Enabled = false;
        character.OnHit?.Invoke(default, 5);
        Assert.Equal(10000, character.Health);

        character.Enabled = true;
        character.OnHit!(default, 12000);
        Assert.Equal((0, true), (character.Health, character.IsDead));
    }
}
