/*
 * Plays short scenes in a sandbox world and checks where the follow camera ends up and how it
 * travels there. xUnit builds a new instance for each case, so a case starts from its own Play,
 * already run for two seconds, and Dispose ends it; tests that need a given frame rate build a
 * second Play. The usual path is to place blocks or settings, feed mouse or keys, advance with
 * Step or Wait, and then compare Yaw, Pitch and Distance, which are read afresh from the live
 * scene. Where the journey matters as well as its end, a CameraWatch looks at every frame and
 * keeps the worst.
 */
namespace Orvik.Game.Tests.Character;

public sealed class CameraTests : IDisposable
{
    private readonly Play play = Play.Sandbox();
    private readonly CameraController camera;

    public CameraTests()
    {
        camera = play.Camera.Require<CameraController>();
        play.Wait(2);
    }

    /// <summary>
    /// The offset is added along the world's axes and comes from the default settings, so Distance
    /// is only true to a custom or override setting whose framing offset is the same.
    /// </summary>
    private Vector3 Focus => play.Player.Position + camera.defaultSettings.framingOffset;
    private float Distance => Vector3.Distance(play.Camera.Position, Focus);
    /// <summary>
    /// The signed difference from 0 makes a view above the horizon negative and one below it
    /// positive, so looking up lowers the number.
    /// </summary>
    private float Pitch => Angles.Difference(0, play.Camera.Rotation.ToEuler().X);
    private float Yaw => Angles.Difference(0, play.Camera.Rotation.ToEuler().Y);

    public void Dispose() => play.Dispose();

    [Fact]
    public void TheViewFollowsTheMouseUpToItsPitchLimit()
    {
        // The mouse turns the view by 0.15 degrees a unit here: 200 across gives a yaw of 30, and
        // 100 up gives a pitch of -15.
        play.Feed.MoveMouse(new Vector2(200, 100));
        play.Step();
        Near.Equal(new Vector3(30, -15, 0), new Vector3(Yaw, Pitch, 0));

        // At that rate 5000 units ask for 750 degrees downward, far past the limit, so only the
        // clamp can decide the pitch.
        play.Feed.MoveMouse(new Vector2(0, -5000));
        play.Step();
        Assert.Equal(camera.defaultSettings.maxVerticalAngle, Pitch, 2);
    }

    [Theory]
    [InlineData(1.38f)]
    [InlineData(3)]
    public void AFlickOfTheViewFromTheSkyToTheFloorMovesTheCameraFromTheHeadByNoMoreThanAStep(
        float focusHeight
    )
    {
        // The higher the focus stands over the head, the more a turn about it swings the camera toward or off the head.
        camera.SetCustomCameraState(
            new CameraSettings
            {
                distance = 3.8f,
                framingOffset = new(0, focusHeight, 0),
                minVerticalAngle = -35,
                maxVerticalAngle = 65,
            }
        );
        // Puts the view at its upper limit and lets it settle before the watch exists, so that
        // neither this turn nor the change of settings counts as a step.
        play.Feed.MoveMouse(new Vector2(0, 5000));
        play.Wait(2);
        using var watch = new CameraWatch(play);
        // The watch compares each frame with the one before, so it needs this quiet frame as a
        // baseline; without it the first frame of the flick would go unmeasured.
        play.Step();
        play.Feed.MoveMouse(new Vector2(0, -5000));
        play.Step(4);

        Assert.InRange(watch.LargestStep, 0, 1.5f);
        Assert.Equal(65, Pitch, 1);
    }

    [Fact]
    public void AFlickIntoAWallTurnsAsFastAsTheCameraComesInAndTheCameraLetsItselfOutSlowly()
    {
        var wall = play.Block(new(-3, 0, -5), new(-1, 4, 5));
        // At a yaw of 90 the view looks along +X, so the camera hangs on the -X side, where the
        // wall's near face stands 1 m from the player.
        play.FaceCamera(90);
        for (int frame = 0; frame < 4; frame++)
        {
            float before = Distance;
            play.Step();
            // The lower bound of 0 also forbids the camera to drift out again in any of the four
            // frames.
            Assert.InRange(before - Distance, 0, 1.5f);
            Assert.True(play.Camera.Position.X > -1, $"The camera is in the wall at {play.Camera.Position}.");
        }
        Near.Equal(new Vector3(90, 1, 0), new Vector3(Yaw, Distance, 0), 0.02f);

        wall.Destroy();
        play.Wait(0.1f);
        // A tenth of a second after the wall is gone the camera must have started out from 1 m but
        // not have jumped to its full distance.
        Assert.InRange(Distance, 1.1f, 2);
        play.Wait(1.5f);
        Assert.Equal(camera.defaultSettings.distance, Distance, 0.02f);

        camera.defaultSettings.minDistanceFromTarget = 0.2f;
        // This block's face is 0.1 m behind the player's axis, nearer than the least distance of
        // 0.2 m just set, so the two rules conflict and the least distance must win.
        play.Block(new(-9, 1.3f, -5), new(-0.1f, 6, 5));
        play.Locomotion.PreventAllSystems = true;
        play.Step();
        Assert.Equal(camera.defaultSettings.minDistanceFromTarget, Distance, 0.01f);
    }

    [Fact]
    public void APostThatPassesBetweenTheCameraAndThePlayerDoesNotYankTheCameraIn()
    {
        play.Place(new Vector3(-3, 0, 0));
        // The post stands about 2 m behind the player's path, so it crosses the line of sight for
        // a moment around X = 0. Pulling in to it would be a step far above the 0.2 m allowed
        // below.
        play.Block(new(-0.2f, 0, -2.2f), new(0.2f, 3, -1.8f));
        using var watch = new CameraWatch(play);
        play.Hold(Key.D);
        play.Until(() => play.Player.Position.X > 3);

        Assert.InRange(watch.LargestStep, 0, 0.2f);
        Assert.Equal(0, watch.FramesInsideAWall);
    }

    [Theory]
    [InlineData(15, 0.8f)]
    [InlineData(30, 0.4f)]
    [InlineData(30, 0.8f)]
    [InlineData(60, 0.8f)]
    public void OutOfADoorwayAndAlongItsWallTheCameraComesRoundTheWallByNoMoreThanAStep(
        int fps,
        float pastTheDoorway
    )
    {
        // A room whose way out runs between two walls, to a doorway from which the player turns left along the outside.
        using var porch = Play.Sandbox(fps);
        // These two walls make a passage 3.1 m wide from X = -2.2 to 0, and the next two close off
        // the room on either side of it. The player walks along +X, so a left turn past X = 0
        // leads along +Z with the passage wall between the player and the camera's old place.
        porch.Block(new(-2.2f, 0, 1.55f), new(0, 3.9f, 1.85f));
        porch.Block(new(-2.2f, 0, -1.85f), new(0, 3.9f, -1.55f));
        porch.Block(new(-2.5f, 0, 1.7f), new(-2.2f, 4, 10));
        porch.Block(new(-2.5f, 0, -10), new(-2.2f, 4, -1.7f));
        porch.Place(new Vector3(-4, 0, 0.9f), yaw: 90);
        // Nothing is played before this watch starts, so steps in the first second are left out as
        // the scene's opening, while frames inside a wall count from the start.
        using var watch = new CameraWatch(porch);
        porch.Hold(Key.W);
        porch.Until(() => porch.Player.Position.X > pastTheDoorway);
        porch.Release(Key.W);
        porch.Hold(Key.A);
        porch.Wait(2);

        Assert.InRange(watch.LargestStep, 0, 1.5f);
        Assert.Equal(0, watch.FramesInsideAWall);
        var head = porch.Animator.Bone(HumanBone.Head)!.Position;
        // A smooth path is not enough: once the player has gone on for two seconds, the camera
        // must also have a clear line to the head.
        Assert.False(porch.World.Physics.CastLine(porch.Camera.Position, head, LayerMask.Default, out _));
    }

    [Theory]
    [InlineData(45)]
    [InlineData(90)]
    public void AViewLockedToTheCharacterThatTurnsIntoAThickWallComesRoundItByNoMoreThanAStep(int fps)
    {
        using var turning = Play.Sandbox(fps);
        turning.Block(new(1, 0, -6), new(3, 4, -0.5f));
        // Gets the scene's opening second, in which the watch measures no steps, out of the way
        // before the turn.
        turning.Wait(1);
        using var watch = new CameraWatch(turning);
        turning
            .Camera.Require<CameraController>()
            .SetCustomCameraState(
                new CameraSettings
                {
                    distance = 3.7f,
                    framingOffset = new(0.6f, 1.5f, 0),
                    localRotationOffset = new(-72, 22),
                }
            );
        turning.Locomotion.PreventAllSystems = true;
        for (int frame = 0; frame < fps * 2; frame++)
        {
            // The character turns 180 degrees a second, which is 4 degrees a frame at 45 fps and 2
            // at 90, and the loop lasts two seconds for one full circle. The rotation is set
            // before the step so that the camera meets it in the same frame.
            turning.Player.Rotation = Rotations.FromYaw(180 + frame * 180f / fps);
            turning.Step();
        }

        Assert.InRange(watch.LargestStep, 0, 1.5f);
        Assert.Equal(0, watch.FramesInsideAWall);
    }

    [Fact]
    public void ACameraCrampedByACrateBehindRisesOverItWithoutTheMouse()
    {
        play.Block(new(-1, 0, -1.2f), new(1, 1.6f, -0.6f));
        play.Wait(3);
        // The camera must win back its full distance by pitching up over the 1.6 m crate; coming
        // in close would fail here, and staying level would fail the check of the pitch.
        Assert.InRange(
            Distance,
            camera.defaultSettings.distance - 0.05f,
            camera.defaultSettings.distance + 0.05f
        );
        Assert.InRange(Pitch, 10, 60);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(45)]
    public void AFlickAlongAWallLeavesNoCornerOfThePictureInsideIt(float yaw)
    {
        play.Block(new(-3, 0, -9), new(-0.3f, 4, 9));
        play.FaceCamera(yaw);
        play.Step();

        var lens = play.World.MainCamera!;
        // HalfExtent is the picture's half size at a depth of 1, so scaling by the near plane
        // gives its lower left corner. With these yaws the left side is the one that leans toward
        // the wall at X = -0.3.
        var corner = play.Camera.Placement.PointToWorld(new Vector3(-lens.HalfExtent, 1) * lens.NearPlane);
        // The upper bound keeps the camera from passing by simply staying far away from the wall.
        Assert.InRange(corner.X, -0.3f, -0.15f);
    }

    [Theory]
    [InlineData(4.3f)]
    [InlineData(4.45f)]
    [InlineData(4.6f)]
    [InlineData(4.75f)]
    public void AWallBehindAnOffShoulderViewKeepsTheWholePictureInFrontOfIt(float wallDepth)
    {
        // Left alone the camera would hang 4.8 m back, so each wall depth cuts off only its last
        // stretch, from 0.5 m down to 0.05 m.
        camera.SetCustomCameraState(
            new CameraSettings { distance = 4.8f, framingOffset = new(1.1f, 1.65f, 0) }
        );
        play.Wait(2);
        play.Block(new(-9, 0, -wallDepth - 2), new(9, 4, -wallDepth));
        play.Wait(1);

        var lens = play.World.MainCamera!;
        foreach (var corner in new[] { new Vector2(-1, -1), new(-1, 1), new(1, -1), new(1, 1) })
        {
            var point = play.Camera.Placement.PointToWorld(
                new Vector3(lens.HalfExtent * corner, 1) * lens.NearPlane
            );
            Assert.InRange(point.Z, -wallDepth, -wallDepth + 0.2f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void ARecoilKicksAndComesBackHoweverItsTimeIsShared(float kickShare)
    {
        play.Host.CameraRecoil!(new PlayerController.RecoilInfo { recoilPhasePercentage = kickShare });
        float highest = 0;
        // The step sits in the loop's iterator, so the pitch is read before each step and the last
        // step is followed only by the check for a return to zero. Up is negative, hence the
        // minimum for the highest point.
        for (int frame = 0; frame < 30; frame++, play.Step())
            highest = MathF.Min(highest, Pitch);

        Assert.InRange(highest, -2, -0.9f);
        Near.Equal(Vector3.Zero, new Vector3(Yaw, Pitch, 0));
    }

    [Fact]
    public void AWallStillCountsWhileTheCameraIsOnItsWayInToNearerSettings()
    {
        play.Block(new(-3, 0, -5), new(-2, 4, 5));
        // A camera already at 1 m would clear the wall, whose face is 2 m away. After a single
        // step it is still coming in, so the wall has to be tested against where it is and not
        // where it is going.
        camera.SetCustomCameraState(new CameraSettings { distance = 1 });
        play.FaceCamera(90);
        play.Step();
        Assert.True(play.Camera.Position.X > -2);
    }

    [Fact]
    public void ADistanceOfNothingPutsTheCameraAtTheFocus()
    {
        camera.defaultSettings.distance = 0;
        // The least distance must go to zero as well, or it would hold the camera off the focus.
        camera.defaultSettings.minDistanceFromTarget = 0;
        play.Wait(2);
        Near.Equal(Focus, play.Camera.Position, 0.01f);
    }

    [Fact]
    public void CustomSettingsOutlastAChangeOfStateAndThenGiveWayToItsFirstOverride()
    {
        // Both entries answer to the same state, so reading 6 and not 9 below shows that the first
        // match is taken.
        camera.overrideCameraSettings = [Override(6), Override(9)];
        // Custom settings rank above the overrides: 2 holds through the change of state, and only
        // passing null lets the 6 through.
        play.Host.SetCustomCameraState!(Override(2).settings);
        play.Host.SetSystemState(SystemState.Shooter);
        play.Wait(2);
        Assert.Equal(2, Distance, 0.02f);

        play.Host.SetCustomCameraState(null);
        play.Wait(2);
        Assert.Equal(6, Distance, 0.02f);

        play.Host.ResetState();
        play.Wait(2);
        Assert.Equal(camera.defaultSettings.distance, Distance, 0.02f);

        // The nested initializer changes only the distance in the settings a new entry already
        // holds, and the rest keep their defaults.
        static OverrideSettings Override(float distance) =>
            new() { state = CameraState.Other, settings = { distance = distance } };
    }

    [Fact]
    public void OnABeamTheCameraTakesItsCrouchingSettingsAndGivesThemUpOffIt()
    {
        var crouching = camera.overrideCameraSettings.Single(entry => entry.state == CameraState.Crouching);
        play.Block(new(-0.15f, 0, -5), new(0.15f, 3, 5));
        play.Place(new Vector3(0, 3, 0));
        play.Wait(2);
        // Distance would measure from the default framing offset, so the crouching one is used
        // here.
        float fromFocus = Vector3.Distance(
            play.Camera.Position,
            play.Player.Position + crouching.settings.framingOffset
        );
        Assert.Equal(crouching.settings.distance, fromFocus, 0.02f);

        play.Place(new Vector3(10, 0, 0));
        play.Wait(2);
        Assert.Equal(camera.defaultSettings.distance, Distance, 0.02f);
    }

    [Fact]
    public void ARotationOffsetLocksTheViewToTheTargetAndLeavesTheOrbitWhereItWas()
    {
        play.Place(Vector3.Zero, yaw: 50);
        camera.SetCustomCameraState(new CameraSettings { localRotationOffset = new Vector2(30, 10) });
        play.Feed.MoveMouse(new Vector2(300, 300));
        play.Step();
        // The offset adds to the character's yaw, 50 + 30 = 80, and gives the pitch of 10; the
        // mouse has no say. The return to 50 and 0 below shows that its movement was not stored up
        // for later either.
        Near.Equal(new Vector3(80, 10, 0), new Vector3(Yaw, Pitch, 0), 0.01f);

        camera.SetCustomCameraState(null);
        play.Step();
        Near.Equal(new Vector3(50, 0, 0), new Vector3(Yaw, Pitch, 0), 0.01f);
    }

    [Fact]
    public void AShakeMovesTheCameraAndDiesAway()
    {
        var rest = play.Camera.Position;
        play.Host.OnStartCameraShake!(0.2f, 2);
        play.Step();
        // The lower bound proves that the shake moved the camera at all, and the upper one holds
        // it to 0.6 of the strength asked for.
        Assert.InRange(Vector3.Distance(rest, play.Camera.Position), 0.001f, 0.2f * 0.6f);
        play.Wait(3);
        Near.Equal(rest, play.Camera.Position);
    }

    [Fact]
    public void AShakeDoesNotCarryTheCameraOffWhileTimeStandsStill()
    {
        var rest = play.Camera.Position;
        // With time stopped a shake cannot run down, so an offset left in the camera's position
        // each frame would add up over the wait.
        play.World.Clock.Scale = 0;
        play.Host.OnStartCameraShake!(0.2f, 2);
        play.Wait(1);
        Near.Equal(rest, play.Camera.Position);
    }

    [Fact]
    public void ARecoilKicksTheViewUpAndBringsItBack()
    {
        play.Host.CameraRecoil!(new PlayerController.RecoilInfo());
        play.Step(5);
        Assert.InRange(Pitch, -2, -0.95f);
        // The sideways kick may go to either side, so only its size is checked.
        Assert.InRange(MathF.Abs(Yaw), 0.19f, 0.3f);
        play.Wait(0.3f);
        Near.Equal(Vector3.Zero, new Vector3(Yaw, Pitch, 0));
    }

    [Theory]
    [InlineData(Key.None, true)]
    [InlineData(Key.S, false)]
    public void GoingSidewaysSwingsTheCameraGentlyAndThenFasterButNotWhenBacking(Key second, bool drifts)
    {
        camera.advancedCameraRotation = true;
        play.Hold(Key.D, second);
        play.Wait(1.5f);
        float early = Yaw;
        play.Wait(1.5f);

        Assert.InRange(early, drifts ? 2 : 0, drifts ? 15 : 0);
        // A steady turn would gain as much in the second half as in the first, and a steadily
        // quickening one three times as much, so the lower bound demands real acceleration.
        // Without drift both ranges shrink to exactly 0.
        Assert.InRange(Yaw - early, 3 * early, 10 * early);
    }

    [Fact]
    public void StoredSettingsKeepTheirZerosAndOnesNeverStoredGetTheDefaults()
    {
        var (stored, fresh) = (
            new CameraSettings { distance = 0 },
            new CameraSettings { distance = 0, invertX = true }
        );
        // BeforeSave is what marks settings as stored: after it AfterLoad keeps the distance of 0,
        // and without it AfterLoad puts in 2.5.
        stored.BeforeSave();
        stored.AfterLoad();
        fresh.AfterLoad();
        Assert.Equal((0, 2.5f, true), (stored.distance, fresh.distance, fresh.invertX));
    }
}
