/*
 * Builds blocks around a sandbox player and checks how locomotion treats edges, rails, narrow
 * beams and low roofs, and what the obstacle scanner reports. Options and geometry are set up
 * first, then the player is placed and keys are held, and the result is read from position,
 * capsule size, crouch state or animator values. Block corners are given as minimum and maximum,
 * so the numbers in a test are the distances the character meets. Checks that must hold throughout
 * a move hang on the Stepped event instead of running once at the end.
 */
using Detection = Orvik_ThirdPerson.LocomotionController.BalanceWalkDetectionType;

namespace Orvik.Game.Tests.Character;

public sealed class LedgeAndBeamTests : IDisposable
{
    /// <summary>
    /// Height of the platforms. A character that stays up ends near this value and one that fell
    /// ends near 0.
    /// </summary>
    private const float Top = 3;

    private readonly Play play = Play.Sandbox();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// W and D together head 45 degrees into the edge at x = 2. The turn needed to follow the edge
    /// has a cosine of 0.707, which lies between the two thresholds. A sliding character runs on
    /// well past z = 6, while a stopped one stays near z = 2, where it met the edge.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0.95f, false)]
    public void RunningSlantwiseAtAnEdgeSlidesAlongItUnlessThatIsTooSharpATurn(float threshold, bool slides)
    {
        play.Block(new(-20, 0, -20), new(2, Top, 20));
        play.Locomotion.slidingMovementThresholdFromLedge = threshold;
        play.Place(new Vector3(0, Top, 0));
        play.Hold(Key.W, Key.D);
        play.Wait(3);

        Assert.Equal(Top, play.Player.Position.Y, 0.05f);
        Assert.Equal(slides, play.Player.Position.Z > 6);
    }

    /// <summary>
    /// The player stands exactly on the edge at z = 0, with a sliver of ground ahead on its right.
    /// LedgeMovement is called directly and returns a direction to face and a motion. The motion is
    /// zero in both cases, and only the facing direction depends on the option.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeldAtALedgeWithGroundToOneSideTheCharacterMayBeKeptFromTurning(bool preventLedgeRotation)
    {
        play.Block(new(-5, 0, -5), new(5, Top, 0));
        play.Block(new(0.15f, 0, 0), new(0.3f, Top, 0.21f));
        play.Locomotion.preventLedgeRotation = preventLedgeRotation;
        play.Player.Position = new Vector3(0, Top, 0);

        var guarded = play.Locomotion.LedgeMovement(Directions.Forward, Directions.Forward);
        Assert.Equal((preventLedgeRotation ? Vector3.Zero : Directions.Forward, Vector3.Zero), guarded);
    }

    /// <summary>
    /// The rail hangs 1 m above the platform and 0.3 m beyond its edge, so it blocks the body
    /// rather than the feet. E asks for the drop throughout.
    /// </summary>
    [Fact]
    public void ARailAtTheEdgePreventsTheDrop()
    {
        play.Block(new(-5, 0, -5), new(5, Top, 2));
        play.Block(new(-5, Top + 1, 2.3f), new(5, Top + 1.1f, 2.4f));
        play.Place(new Vector3(0, Top, 0));
        play.Hold(Key.W, Key.E);
        play.Wait(3);

        Assert.True(play.Locomotion.isOnLedge);
        Assert.Equal(Top, play.Player.Position.Y, 0.05f);
    }

    /// <summary>
    /// At 10 degrees the character covers about 11.5 m before it has moved the 2 m to the edge,
    /// since 2 / sin 10° is 11.5. The block is 60 m long and the run lasts 5 s, so that it reaches
    /// the edge before the block ends.
    /// </summary>
    [Theory]
    [InlineData(20, 10, false)]
    [InlineData(60, 10, false)]
    [InlineData(60, 30, false)]
    [InlineData(60, 60, false)]
    [InlineData(60, 10, true)]
    public void ADropPressedWhileRunningSlantwiseAtAnEdgeGoesOverItUnlessARailIsThere(
        float fps,
        float degreesIntoTheEdge,
        bool hasRail
    )
    {
        // Hides the field of the same name, because the frame rate has to be chosen for each case.
        using var play = Play.Sandbox(fps);
        play.Block(new(-30, 0, -5), new(30, Top, 2));
        if (hasRail)
            play.Block(new(-30, Top + 1, 2.3f), new(30, Top + 1.1f, 2.4f));
        play.Place(new Vector3(-10, Top, 0), 90 - degreesIntoTheEdge);
        play.Hold(Key.W, Key.E);
        play.Wait(5);

        Assert.Equal(hasRail ? Top : 0, play.Player.Position.Y, 0.05f);
    }

    [Fact]
    public void WithTheGuardOffTheCharacterRunsOverTheEdgeAndKeepsItsSpeed()
    {
        play.Block(new(-5, 0, -5), new(5, Top, 4));
        play.Host.PreventFallingFromLedge = false;
        play.Locomotion.enableBalanceWalk = false;
        play.Place(new Vector3(0, Top, 0));
        play.Hold(Key.W);
        // Speed is read halfway down, while the character is still in the air, so a landing cannot
        // affect it.
        play.Until(() => play.Player.Position.Y < Top / 2);
        Assert.Equal(4.5f, play.Speed, 0.05f);
    }

    /// <summary>
    /// Dynamic goes by width alone and ignores the tag, Tagged goes by the tag alone, and Both
    /// accepts either. A 2 m wide block tagged NarrowBeam is therefore no beam to Dynamic but is
    /// one to Both.
    /// </summary>
    [Theory]
    [InlineData(Detection.Dynamic, 0.3f, "Untagged", true)]
    [InlineData(Detection.Dynamic, 2, "NarrowBeam", false)]
    [InlineData(Detection.Tagged, 0.3f, "Untagged", false)]
    [InlineData(Detection.Tagged, 2, "SwingableLedge", true)]
    [InlineData(Detection.Both, 0.3f, "Untagged", true)]
    [InlineData(Detection.Both, 2, "NarrowBeam", true)]
    [InlineData(Detection.Both, 2, "Untagged", false)]
    public void ABeamIsFoundByItsShapeOrItsTagAndShrinksTheCapsuleWhileItLasts(
        Detection detection,
        float width,
        string tag,
        bool isBeam
    )
    {
        var mover = play.Player.Require<CapsuleMover>();
        play.Locomotion.balanceWalkDetectionType = detection;
        play.Block(new(-width / 2, 0, -5), new(width / 2, Top, 5)).Tag = tag;
        play.Place(new Vector3(0, Top, 0));
        Assert.Equal(isBeam, play.Locomotion.IsCrouching);
        Assert.Equal(isBeam ? 1.26f : 1.8f, mover.Height, 3);
        // The capsule must shrink from the top: if its lower end moved, the character would float
        // above the beam or sink into it.
        Assert.Equal(Top, mover.Bounds.Min.Y, 0.02f);

        play.Place(new Vector3(10, 0, 0));
        Assert.Equal((false, 1.8f), (play.Locomotion.IsCrouching, mover.Height));
    }

    [Theory]
    [InlineData(Detection.Dynamic)]
    [InlineData(Detection.Both)]
    public void NobodyCrouchesInTheAirNotEvenBesideABeam(Detection detection)
    {
        var mover = play.Player.Require<CapsuleMover>();
        play.Locomotion.balanceWalkDetectionType = detection;
        play.Locomotion.verticalJump = true;
        play.Block(new(0.3f, 0, -5), new(0.6f, 1.2f, 5)).Tag = "NarrowBeam";
        int airborne = 0;
        play.Stepped += () =>
        {
            // Frames near the ground are left out, since crouching beside the beam is allowed
            // there.
            if (play.Player.Position.Y < 0.5f)
                return;
            airborne++;
            Assert.False(play.Locomotion.IsCrouching, $"Crouched at {play.Player.Position}.");
            Assert.Equal(1.8f, mover.Height, 3);
        };

        play.Tap(Key.Space);
        play.Wait(1.5f);
        play.Player.Position = new Vector3(-3, 14, 0);
        // IsGrounded may still be true from before the player was lifted, so the height is checked
        // as well.
        play.Until(() => play.Locomotion.IsGrounded && play.Player.Position.Y < 0.1f);
        // Guards against an empty pass: without enough airborne frames the checks above would
        // hardly have run.
        Assert.True(airborne > 60);
    }

    /// <summary>
    /// The gap of 1.5 m lies between the crouched height of 1.26 m and the standing height of 1.8
    /// m. The beam puts the character into the crouch, then ends at z = 1 under the roof, so beyond
    /// that point only the roof can keep it down.
    /// </summary>
    [Fact]
    public void UnderALowRoofTheCharacterStaysCrouchedUntilItHasRoomToStand()
    {
        const float Roof = Top + 1.5f;
        var mover = play.Player.Require<CapsuleMover>();
        play.Block(new(-0.15f, 0, -5), new(0.15f, Top, 1));
        play.Block(new(-3, 0, 1), new(3, Top, 12));
        play.Block(new(-3, Roof, 0.5f), new(3, Roof + 0.3f, 5));
        play.Place(new Vector3(0, Top, -3));
        Assert.True(play.Locomotion.IsCrouching);

        // Checked every frame, because standing up for a moment under the roof would go unseen at
        // the two later stops. The radius is added since the capsule's back leaves the roof after
        // its centre does.
        play.Stepped += () =>
            Assert.True(
                mover.Bounds.Max.Y <= Roof + 0.01f || play.Player.Position.Z > 5 + mover.Radius,
                $"In the roof at {play.Player.Position}."
            );
        play.Hold(Key.W);
        play.Until(() => play.Player.Position.Z > 4);
        Assert.True(play.Locomotion.IsCrouching);
        play.Until(() => play.Player.Position.Z > 7);
        Assert.Equal((false, 1.8f), (play.Locomotion.IsCrouching, mover.Height));
    }

    /// <summary>
    /// The beam runs along z, so yaw 0 faces along it and yaw 90 across it.
    /// </summary>
    [Theory]
    [InlineData(Detection.Dynamic, 0, 0)]
    [InlineData(Detection.Dynamic, 90, 1)]
    [InlineData(Detection.Tagged, 0, 0)]
    [InlineData(Detection.Tagged, 90, 1)]
    public void TheStanceDependsOnWhetherTheCharacterFacesAlongTheBeam(
        Detection detection,
        float yaw,
        float stance
    )
    {
        play.Locomotion.balanceWalkDetectionType = detection;
        play.Block(new(-0.15f, 0, -5), new(0.15f, Top, 5)).Tag = "NarrowBeam";
        play.Place(new Vector3(0, Top, 0), yaw);
        Assert.Equal(stance, play.Animator.ValueOf(AnimatorParameters.crouchType), 0.05f);
    }

    /// <summary>
    /// The rows are a thin wall with a drop behind it, a deep platform, a platform with only 1.1 m
    /// below its roof, and a wall too high for its top to be found. A space is reported only where
    /// a top was found.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f, 0, true, true, true)]
    [InlineData(1, 5, 0, true, true, false)]
    [InlineData(1, 0.6f, 2.1f, true, false, false)]
    [InlineData(9, 0.6f, 0, false, false, false)]
    public void TheScannerTellsALowWallFromAPlatformACrawlwayAndACliff(
        float height,
        float depth,
        float roof,
        bool hasTop,
        bool hasSpace,
        bool endsInLedge
    )
    {
        var scanner = play.Player.Require<EnvironmentScanner>();
        Assert.False(scanner.ObstacleCheck().forwardHitFound);

        play.Block(new(-3, 0, 0.5f), new(3, height, 0.5f + depth));
        if (roof > 0)
            play.Block(new(-3, roof, 0.72f), new(3, roof + 0.1f, 3));
        var found = scanner.ObstacleCheck();

        Assert.Equal(
            (true, hasTop, hasSpace, endsInLedge),
            (found.forwardHitFound, found.heightHitFound, found.hasSpace, found.ledgeHitFound)
        );
        // Holds for the crawlway too: there is room to vault although hasSpace is false.
        Assert.Equal(hasTop, found.hasSpaceToVault);
        Assert.False(scanner.ObstacleCheck(performHeightCheck: false).heightHitFound);
    }
}
