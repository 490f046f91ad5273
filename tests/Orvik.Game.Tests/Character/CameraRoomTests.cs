/*
 * Plays fights, drops and locked views in cramped places and measures how near the camera comes to
 * the player's head. Each test starts a Play, puts the player in a tight spot and hangs a
 * CameraWatch on it, which gathers its figures while the play steps; the limits are checked at the
 * end. The watch is created after the set-up, so that the set-up's frames stay out of the figures.
 * StandAndFight supplies the player's behaviour where a fight with the back to a wall is needed,
 * and StickToward turns its world directions into stick input.
 */
using Xunit.Abstractions;

namespace Orvik.Game.Tests.Character;

/// <summary>Whether the camera keeps a fight in sight where the scenery leaves it little room.</summary>
public sealed class CameraRoomTests(ITestOutputHelper output)
{
    /// <summary>
    /// The wall spans Z from -1.2 to -0.6, so its face is 0.6 m behind the player at the origin.
    /// Keep the wall on one line, since the open scene is made by dropping the lines that contain
    /// its name. The high health of both fighters lets the fight last as long as the test needs.
    /// </summary>
    private const string WallScene = """
        { "type": "Scene", "objects": [
          { "name": "Floor", "position": [0, -0.5, 0], "components": { "BoxCollider": { "size": [40, 1, 40] }, "NavArea": { "size": [40, 6, 40] } } },
          { "name": "Wall", "position": [0, 2, -0.9], "components": { "BoxCollider": { "size": [20, 4, 0.6] } } },
          { "name": "Player", "template": "templates/player", "components": { "MeleeFighter": { "maxHealth": 5000 } } },
          { "name": "Camera", "template": "templates/camera", "components": { "CameraController": { "followTarget": "Player" } } },
          { "name": "Rules", "template": "templates/rules" },
          { "name": "Brawler", "template": "templates/enemies#Brawler", "position": [0, 0, 2.2], "rotation": [0, 180, 0],
            "components": { "MeleeFighter": { "maxHealth": 5000 } } }
        ] }
        """;

    /// <summary>The same ground and fighters, with nothing behind the player.</summary>
    private static readonly string OpenScene = string.Join(
        '\n',
        WallScene.Split('\n').Where(line => !line.Contains("\"Wall\""))
    );

    private static readonly ContentLibrary Content = TestContent.With(
        ("scenes/wall", WallScene),
        ("scenes/open", OpenScene)
    );

    [Fact]
    public void BackedAgainstAWallInAFightTheCameraFindsRoomAwayFromTheHead()
    {
        using var play = new Play("wall", content: Content);
        var brawler = play.Find("Brawler");
        play.Wait(1);
        using var watch = new CameraWatch(play, brawler);
        // Z -0.6 is the face of the wall in the scene above.
        StandAndFight(play, new Vector3(0, 0, -0.6f), seconds: 30);

        output.WriteLine(watch.ToString());
        Assert.InRange(watch.CloseShare, 0, 0.1f);
        Assert.InRange(watch.LongestCloseSeconds, 0, 2);
    }

    /// <summary>
    /// A player who keeps the mouse moving a little, tilting the view down or up, never lets go of the view; with their
    /// back to a wall, the camera must still get off their head.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-3)]
    [InlineData(1)]
    public void BackedAgainstAWallInAFightTheCameraFindsRoomWhileThePlayerKeepsLooking(float pixelsAFrame)
    {
        var spot = new Vector3(8.4f, 0, 6.3f);
        using var play = new Play("arena");
        play.Place(spot, yaw: -160);
        play.Wait(1);
        // The watch gets a condition that holds only while an enemy is in range, so the stretches
        // between fights are left out.
        using var watch = new CameraWatch(play)
        {
            Counts = () => EnemyManager.i is { enemiesInRange.Count: > 0 },
        };
        // Moving the mouse again after each step keeps the view in the player's hands for the
        // whole fight, while StandAndFight goes on using the stick and keys.
        play.Stepped += () => play.Feed.MoveMouse(new Vector2(0.2f, pixelsAFrame));
        StandAndFight(play, spot, seconds: 20);

        output.WriteLine(watch.ToString());
        Assert.InRange(watch.CloseShare, 0, 0.1f);
        Assert.InRange(watch.LongestCloseSeconds, 0, 1);
    }

    [Fact]
    public void BackedAgainstTheShutGateOfTheFistsYardTheCameraFindsRoomAwayFromTheHead()
    {
        using var play = new Play("demo");
        play.Tap(Key.Tab);
        // The last point is 0.95 m in front of the Z 8.25 passed to StandAndFight, so the player
        // first backs up a little and then holds their ground.
        play.GoVia((-9, 3), (-10, 6), (-10, 12), (-10, 9.2f));
        var brawler = play.World.Find<EnemyController>()!.Owner;
        // The view is turned to the brawler, and one step taken, before watching begins, so the
        // camera starts on the side of the gate.
        play.FaceCamera(brawler.Position);
        play.Step();
        using var watch = new CameraWatch(play, brawler);
        StandAndFight(play, new Vector3(0, 0, 8.25f), seconds: 20);

        output.WriteLine(watch.ToString());
        Assert.InRange(watch.CloseShare, 0, 0.1f);
        Assert.InRange(watch.LongestCloseSeconds, 0, 2);
    }

    /// <summary>A pillar just behind the player, standing out further to one side of the camera's line than the other.</summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.3f)]
    [InlineData(0.15f)]
    [InlineData(-0.15f)]
    public void BackedAgainstAPillarInAFightTheCameraComesRoundItsNearerEdge(float aside)
    {
        using var play = new Play("open", content: Content);
        play.Wait(1);
        // The pillar is 0.9 m wide around X = aside. With 0.3 it reaches from -0.15 to 0.75, so
        // the edge at -0.15 is the nearer way round.
        play.Block(new(aside - 0.45f, 0, -1.35f), new(aside + 0.45f, 3.6f, -0.45f));
        // Read before the next step, while the camera has not yet reacted to the pillar.
        float yaw = play.Camera.Rotation.ToEuler().Y;
        using var watch = new CameraWatch(play);
        play.Wait(2);

        // A pillar further to one side leaves the way round its other edge the shorter.
        float turned = Angles.Difference(yaw, play.Camera.Rotation.ToEuler().Y);
        output.WriteLine($"from a view at {yaw:F0}° turned by {turned:F0}°; {watch}");
        // Only the side of the turn is compared, because how far the camera must turn depends on
        // where the pillar's edge lies.
        Assert.Equal(MathF.Sign(aside), MathF.Sign(turned));
        Assert.InRange(watch.LongestCloseSeconds, 0, 0.1f);
    }

    [Fact]
    public void AHeldDirectionKeepsItsWayWhileTheCameraSwingsForRoom()
    {
        using var play = new Play("wall", content: Content);
        var start = play.Player.Position;
        float yaw = play.Camera.Rotation.ToEuler().Y;
        // The stick is pulled straight back and held there without correction, so any sideways
        // drift must come from how the game reads it.
        play.Feed.LeftStick = new Vector2(0, -1);
        play.Wait(1);
        play.Tap(Key.F);
        play.Wait(4);
        play.Feed.LeftStick = Vector2.Zero;

        // The camera turns away from the wall, but the player keeps backing into it, give or take the blows taken.
        float turned = Angles.Difference(yaw, play.Camera.Rotation.ToEuler().Y);
        var moved = play.Player.Position - start;
        output.WriteLine($"from a view at {yaw:F0}° turned by {turned:F0}°, moved by {moved:F2}");
        Assert.InRange(MathF.Abs(turned), 20, 180);
        // Stick input is relative to the camera. If it were read anew against a view turned by,
        // say, 90°, pulling back would carry the player along the wall, in X.
        Assert.InRange(MathF.Abs(moved.X), 0, 1);
    }

    [Theory]
    [InlineData(-72, 22)]
    [InlineData(68, 24)]
    public void AViewLockedForABlowThatPointsIntoAWallTakesAnotherAngleWithRoom(float yaw, float pitch)
    {
        using var play = Play.Sandbox();
        play.Block(new(-9, 0, -1.6f), new(9, 4, -0.9f));
        // The player is turned by the opposite of the offset's yaw, so that the two cancel and the
        // locked view has the wall at its back. The wall's face is 0.6 m behind the player, far
        // less than the 3.7 m the view asks for.
        play.Place(new Vector3(0, 0, -0.3f), yaw: -yaw);
        using var watch = new CameraWatch(play);
        play.Camera.Require<CameraController>()
            .SetCustomCameraState(
                new CameraSettings
                {
                    distance = 3.7f,
                    framingOffset = new(0.6f, 1.5f, 0),
                    localRotationOffset = new(yaw, pitch),
                }
            );
        play.Wait(2);

        output.WriteLine(watch.ToString());
        // No frame at all may be close here, unlike in the fights, where a small share is allowed.
        Assert.Equal(0, watch.CloseFrames);
        Assert.Equal(0, watch.FramesInsideAWall);
    }

    /// <summary>
    /// These places were not built to crowd the camera, so the allowed share is 2% against the 10%
    /// of the fights staged at a wall.
    /// </summary>
    [Theory]
    [InlineData("arena", 0, 0, -3, 0)]
    [InlineData("demo", -13, 0, 14, 0)]
    [InlineData("demo", 24, 2.4f, 32, 90)]
    [InlineData("demo", -0.5f, 0, 57, 0)]
    public void TheFightsOfTheGameSeldomBringTheCameraToTheHead(
        string scene,
        float x,
        float y,
        float z,
        float yaw
    )
    {
        using var play = new Play(scene);
        play.Place(new Vector3(x, y, z), yaw);
        var champion = new Playthroughs.Champion(play);
        using var watch = new CameraWatch(play);
        champion.FightToTheEnd();

        output.WriteLine(watch.ToString());
        Assert.InRange(watch.CloseShare, 0, 0.02f);
        Assert.InRange(watch.LongestCloseSeconds, 0, 1);
    }

    /// <summary>Take-offs from the tower's deck toward its western edge, a little to either side and aslant.</summary>
    public static TheoryData<float, float, int> TowerDrops
    {
        get
        {
            var cases = new TheoryData<float, float, int>();
            // Two frame rates, four starting places and three headings make 24 cases.
            foreach (int fps in (int[])[20, 60])
            foreach (float x in (float[])[9.9f, 10, 10.2f, 10.4f])
            foreach (float yaw in (float[])[-80, -90, -100])
                cases.Add(x, yaw, fps);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(TowerDrops))]
    public void TheTowersDropKeepsThePlayerInThePictureAndTheCameraOffTheHead(float x, float yaw, int fps)
    {
        using var play = new Play("course", fps);
        // The drop starts at a height of 12 m, and a yaw of -90° faces -X; the other two headings
        // are 10° to either side.
        play.Place(new Vector3(x, 12, 46), yaw);
        using var watch = new CameraWatch(play);
        play.Hold(Key.W, Key.E);
        play.Until(() => play.AnimatorState == "Landing", within: 4);
        play.Release(Key.W, Key.E);
        // The watch goes on for 3 s after the landing, so the camera's recovery is judged as well
        // as the fall.
        play.Wait(3);

        output.WriteLine(watch.ToString());
        Assert.Equal(0, watch.FramesWithSomebodyOutOfSight);
        // Only the lower limit matters: the camera may be as far away as it likes, but not for one
        // frame closer than CloseMetres.
        Assert.InRange(watch.LeastDistance, CameraWatch.CloseMetres, float.PositiveInfinity);
        Assert.InRange(watch.LargestStep, 0, 1.5f);
        Assert.Equal(0, watch.CutsThroughTheScenery);
        Assert.Equal(0, watch.FramesInsideAWall);
    }

    /// <summary>Keeps its back to a wall, strikes, and answers wind-ups, without touching the mouse.</summary>
    private static void StandAndFight(Play play, Vector3 wall, float seconds)
    {
        const float BackToTheWallMetres = 0.7f;

        var fighter = play.Player.Require<MeleeFighter>();
        double end = play.World.Clock.RealTime + seconds;
        // The loop also ends when the fighter dies, so a weak player would cut the measured time
        // short.
        while (play.World.Clock.RealTime < end && !fighter.IsDead)
        {
            // Taking the player's own X makes the wall a plane across Z: the player closes in on
            // it but is not drawn sideways to one spot.
            var toWall = (wall with { X = play.Player.Position.X }) - play.Player.Position;
            // Worked out anew in each round, because the camera may have swung and the same world
            // direction then needs another stick position.
            play.Feed.LeftStick =
                toWall.Length() > BackToTheWallMetres ? StickToward(play, toWall) : Vector2.Zero;
            // A counter goes before a strike. Strikes begin within 1 m of the wall, so between 0.7
            // and 1 m the player backs up and strikes at once.
            if (fighter.CurrAttacker is { AttackState: AttackStates.Windup, IsCounterable: true })
                play.Tap(Key.Q);
            else if (toWall.Length() < BackToTheWallMetres + 0.3f)
                play.Tap(Key.MouseLeft);
            // The stick keeps its position for this quarter of a second, and the wind-up is looked
            // at again only after it.
            play.Wait(0.25f);
        }
        // Lets go of the stick, which would otherwise keep the player walking in later steps.
        play.Feed.LeftStick = Vector2.Zero;
    }

    private static Vector2 StickToward(Play play, Vector3 direction)
    {
        float cameraYaw = play.Camera.Rotation.ToEuler().Y;
        // Undoing the camera's yaw turns a world direction into one seen from the camera. With the
        // camera at 90°, world +X becomes (0, 0, 1), which is the stick pushed fully forward.
        var stick = Rotations.FromYaw(-cameraYaw).Rotate(direction.Flat().Direction());
        return new Vector2(stick.X, stick.Z);
    }
}
