/*
 * Checks the locomotion actions that take control for a while, such as stops, quick turns,
 * landings and jumps, and that control comes back afterwards. A test steps the game until a named
 * animator state or a grounded flag appears, then compares position, speed or focus across the
 * action. The constructor subscribes to Stepped and gathers the state seen in every frame, so a
 * test can also show that a state did not occur, clearing the set first when only a later stretch
 * matters. Tests that create their own Play do not feed that set.
 */
namespace Orvik.Game.Tests.Character;

public sealed class LocomotionActionTests : IDisposable
{
    /// <summary>
    /// A bare scene for the attack test. The floor box is 1 m high and centred at -0.5, which puts
    /// its surface at y = 0.
    /// </summary>
    private static readonly ContentLibrary FistsContent = TestContent.With(
        (
            "scenes/fists",
            """
            { "type": "Scene", "objects": [
              { "name": "Floor", "position": [0, -0.5, 0], "components": { "BoxCollider": { "size": [200, 1, 200] } } },
              { "name": "Player", "template": "templates/player" },
              { "name": "Camera", "template": "templates/camera", "components": { "CameraController": { "followTarget": "Player" } } },
              { "name": "Rules", "template": "templates/rules" }
            ] }
            """
        )
    );

    private readonly Play play = Play.Sandbox();
    private readonly HashSet<string?> states = [];

    public LocomotionActionTests() => play.Stepped += () => states.Add(play.AnimatorState);

    public void Dispose() => play.Dispose();

    /// <summary>
    /// The position is taken as the stop begins and compared after it has ended, so any slide
    /// during the clip or the blend out of it fails. The second run shows that input works again.
    /// </summary>
    [Fact]
    public void LettingGoAtARunStopsDeadAndGivesControlBack()
    {
        play.Tap(Key.W, 1.5f);
        play.Until(() => play.AnimatorState == "Run To Stop", within: 0.1f);
        var stop = play.Player.Position;
        play.Until(() => play.AnimatorState == "Locomotion", within: 1);
        play.Wait(0.3f);
        Near.Equal(stop, play.Player.Position);

        play.Tap(Key.W, 0.5f);
        Assert.True(play.Speed > 3);
    }

    /// <summary>
    /// S with a side key would head diagonally, with a forward z of about -0.707. Requiring less
    /// than -0.95 in the first frame of movement shows that the turn itself brought the character
    /// round before the side key bent its course.
    /// </summary>
    [Theory]
    [InlineData(Key.A, true)]
    [InlineData(Key.D, false)]
    public void PullingBackTurnsOnTheSpotTowardThatSideAndRunsOn(Key side, bool mirrored)
    {
        play.Tap(Key.W, 1.5f);
        play.Hold(Key.S, side);
        play.Until(() => play.AnimatorState == "Running Turn 180", within: 0.1f);
        Assert.Equal(mirrored, play.Animator.IsSet(AnimatorParameters.turnback_Mirror));

        var spot = play.Player.Position;
        play.Until(() => play.Player.Position != spot, within: 1);
        Assert.True(play.Player.Forward.Z < -0.95f);
        Assert.True(play.Speed > 3);
    }

    /// <summary>
    /// The wall's face is 0.35 m ahead. The distance covered afterwards rules out a pass by merely
    /// standing still.
    /// </summary>
    [Fact]
    public void ThereIsNoQuickTurnAgainstAWall()
    {
        play.Block(new(-5, 0, 0.35f), new(5, 3, 1));
        play.Tap(Key.S, 1);
        Assert.DoesNotContain("Running Turn 180", states);
        Assert.True(play.Player.Position.Z < -2);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(14, true)]
    public void OnlyALongFallLandsHardAndShakesTheCamera(float height, bool isHard)
    {
        play.Player.Position = new Vector3(0, height, 0);
        // Lifting the player does not clear IsGrounded at once, so two frames pass before the
        // landing is awaited.
        play.Step(2);
        play.Until(() => play.Locomotion.IsGrounded);

        // All three values are read in the landing frame, before the clip or the shake can run
        // down.
        Assert.Equal(isHard, play.AnimatorState == "Landing");
        Assert.Equal(isHard ? 1 : 0, play.Animator.ValueOf(AnimatorParameters.fallAmount));
        Assert.Equal(isHard ? 0.01f : 0, play.Camera.Require<CameraController>().CurrentCameraShakeAmount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHardLandingAtARunIsPlayedToItsEnd(bool enableBalanceWalk)
    {
        play.Locomotion.enableBalanceWalk = enableBalanceWalk;
        play.Hold(Key.W);
        play.Wait(1.5f);
        play.Player.Position = new Vector3(0, 14, play.Player.Position.Z);
        // The fall has to be seen first, or the next wait would end at once on the old grounded
        // state.
        play.Until(() => !play.Locomotion.IsGrounded, within: 0.1f);
        play.Until(() => play.Locomotion.IsGrounded, within: 3);
        // Drops the states from the run and the fall, so that the comparison covers only what
        // follows touchdown.
        states.Clear();
        play.Until(() => play.AnimatorState == "Locomotion", within: 2);
        Assert.Equal(["Landing", "Locomotion"], states);
    }

    /// <summary>
    /// The character comes down either by a drop from a platform or by being lifted in mid-run. W
    /// stays held, so a stop clip after landing would be wrong, and the speed check shows that the
    /// run resumes.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(14, true)]
    [InlineData(3, true)]
    public void ComingDownWithNoSpeedLeftAfterARunSkidsToNoStop(float height, bool dropsOffALedge)
    {
        if (dropsOffALedge)
        {
            play.Block(new(-5, 0, -10), new(5, height, 4));
            play.Place(new Vector3(0, height, 0));
            play.Hold(Key.W, Key.E);
        }
        else
        {
            play.Hold(Key.W);
            play.Wait(1.5f);
            play.Player.Position = new Vector3(0, height, play.Player.Position.Z);
        }
        play.Until(() => !play.Locomotion.IsGrounded, within: 3);
        play.Until(() => play.Locomotion.IsGrounded, within: 3);
        states.Clear();
        play.Wait(2);

        Assert.DoesNotContain("Run To Stop", states);
        Assert.True(play.Speed > 4, $"It runs at {play.Speed} m/s.");
    }

    /// <summary>
    /// The block is removed in mid-jump, so the character falls about 4.5 m instead of 1.5 m and
    /// lands hard. Holding S must then turn it without moving it, and locomotion must keep the
    /// focus in every frame of the turn.
    /// </summary>
    [Fact]
    public void AQuickTurnOutOfAJumpsHardLandingTurnsOnTheSpotAndKeepsTheCharacterToItself()
    {
        play.Locomotion.verticalJump = true;
        var block = play.Block(new(-2, 0, -2), new(2, 3, 2));
        play.Place(new Vector3(0, 3, 0));
        play.Tap(Key.Space);
        play.Until(() => play.Host.IsInAir);
        block.Destroy();
        play.Until(() => !play.Host.IsInAir);
        play.Hold(Key.S);
        play.Until(() => play.AnimatorState == "Running Turn 180", within: 0.5f);

        var spot = play.Player.Position;
        while (play.AnimatorState == "Running Turn 180")
        {
            play.Step();
            Near.Equal(spot, play.Player.Position);
            Assert.True(play.Locomotion.IsInFocus);
        }
        Assert.Equal(180, play.Player.Rotation.ToEuler().Y, 2f);
        play.Wait(0.5f);
        // Focus has to be given up once the turn is over, or other systems would stay shut out.
        Assert.Null(play.Host.FocusedScript);
        Assert.True(play.Player.Position.Z < spot.Z - 1);
    }

    /// <summary>
    /// The top is the highest position seen at a frame, not the true peak, which the tolerance
    /// allows for at low frame rates.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void AJumpIsAsHighAtAnyFrameRate(int fps)
    {
        using var jumping = Play.Sandbox(fps);
        jumping.Locomotion.verticalJump = true;
        float top = 0;
        jumping.Stepped += () => top = MathF.Max(top, jumping.Player.Position.Y);
        jumping.Tap(Key.Space);
        jumping.Wait(1.5f);
        Assert.Equal(1.53f, top, 0.02f);
    }

    /// <summary>
    /// The jump rises 1.53 m and the platform vanishes beneath it, so the falls are about 2.53 m
    /// and 4.53 m. Only the longer one lands hard and takes the focus.
    /// </summary>
    [Theory]
    [InlineData(1, "LandAndStepForward")]
    [InlineData(3, "Landing")]
    public void AJumpLandsByHowFarItCameDownFromItsTop(float platform, string landing)
    {
        play.Locomotion.verticalJump = true;
        var block = play.Block(new(-2, 0, -2), new(2, platform, 2));
        play.Place(new Vector3(0, platform, 0));
        play.Tap(Key.Space);
        play.Until(() => play.Host.IsInAir);
        block.Destroy();
        play.Until(() => !play.Host.IsInAir);

        Assert.Equal(landing, play.AnimatorState);
        Assert.Equal(landing == "Landing", play.Locomotion.IsInFocus);
        play.Tap(Key.W, 2);
        Assert.Null(play.Host.FocusedScript);
        Assert.True(play.Player.Position.Z > 2);
    }

    /// <summary>
    /// Taken over above 1 m, the character must hang exactly where it is, since neither the jump
    /// nor gravity may move it while the other system owns it. Once that system ends, the fall has
    /// to resume.
    /// </summary>
    [Fact]
    public void AJumpGivesWayToASystemThatTakesTheCharacter()
    {
        play.Locomotion.verticalJump = true;
        play.Tap(Key.Space);
        play.Until(() => play.Player.Position.Y > 1);
        var other = play.Player.Add<SystemBase>();
        play.Host.Register(other);
        play.Locomotion.OnStartSystem(other);
        var takenAt = play.Player.Position;
        play.Wait(1);
        Assert.Equal(takenAt, play.Player.Position);

        play.Locomotion.OnEndSystem(other);
        play.Until(() => play.Locomotion.IsGrounded, within: 1);
    }

    /// <summary>
    /// The same attack is measured once from standing and once three frames into a hard landing. If
    /// both the landing and the attack applied the root motion, the second distance would be
    /// larger.
    /// </summary>
    [Fact]
    public void AnAttackOutOfAHardLandingIsCarriedByItsOwnRootMotionOnce()
    {
        using var fighting = new Play("fists", content: FistsContent);
        var fighter = fighting.Player.Require<MeleeFighter>();
        fighting.Wait(0.5f);
        float standing = Travel();

        fighting.Player.Position = new Vector3(0, 14, 0);
        fighting.Until(() => fighting.AnimatorState == "Landing", within: 3);
        fighting.Step(3);
        Assert.Equal(standing, Travel(), 0.03f);

        // Measures from the click until the fighter is no longer busy, so it includes any movement
        // the landing adds meanwhile.
        float Travel()
        {
            var start = fighting.Player.Position;
            fighting.Tap(Key.MouseLeft);
            fighting.Until(() => !fighter.IsBusy, within: 3);
            return Vector3.Distance(start, fighting.Player.Position);
        }
    }

    /// <summary>
    /// A state that is never entered must not leave the action waiting for ever. The callback still
    /// runs, one frame after the first check.
    /// </summary>
    [Fact]
    public void AnActionWhoseStateIsMissingEndsInItsSecondFrame()
    {
        bool isDone = false;
        play.Locomotion.Run(play.Locomotion.DoLocomotionAction("Cartwheel", onComplete: () => isDone = true));
        play.Step();
        Assert.False(isDone);
        play.Step();
        Assert.True(isDone);
    }
}
