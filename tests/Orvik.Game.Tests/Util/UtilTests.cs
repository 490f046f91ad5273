/*
 * Tries helper code in the sandbox scene: delayed actions, developer keys, stick presses,
 * view-facing objects, physics queries and debug drawing. Each test gets a fresh play, adds the
 * component or block it needs, steps or casts, and compares the result with numbers worked out by
 * hand. The physics tests drop a ray on a block's top at height 2 and pass the hit to the helper.
 */
namespace Orvik.Game.Tests.Util;

public sealed class UtilTests : IDisposable
{
    private readonly Play play = Play.Sandbox();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AnActionRunsSoManyFramesLater(int frames)
    {
        // The -1 stands for "never ran". With 0 frames the action must run in the frame in which
        // the routine is started.
        long start = play.World.Clock.Frame,
            ranAt = -1;
        play.Host.Run(AsyncUtil.RunAfterFrames(frames, () => ranAt = play.World.Clock.Frame));
        play.Step(4);
        Assert.Equal(start + frames, ranAt);
    }

    [Fact]
    public void TheDeveloperKeysSlowTimeDownRestoreItAndReloadTheScene()
    {
        play.Camera.Add<Slowmotion>();
        play.Tap(Key.Digit2);
        bool ran = false;
        play.Host.Run(AsyncUtil.RunAfterDelay(0.1f, () => ran = true));
        // A delay of 0.1 s of game time takes about 1 s to pass, so time runs at a tenth of its
        // speed.
        Assert.Equal(1, play.Until(() => ran), 1);

        play.Tap(Key.Digit1);
        play.Tap(Key.W, 1);
        Assert.True(play.Player.Position.Z > 2);

        play.Tap(Key.P);
        // The walk left the player beyond z 2, so standing at the origin again shows that the
        // scene was reloaded.
        Near.Equal(Vector3.Zero, play.Player.Position, 0.02f);
    }

    [Fact]
    public void AnAxisCountsAsPressedOnceUntilItHasBeenBackAtRest()
    {
        play.Camera.Add<JoystickHelper>();
        // Swinging from 0.6 straight to -0.6 is no new press, since the stick was not at rest in
        // between. A push of 0.25 counts as rest: it answers false but lets the next 0.6 count.
        bool[] answers = [.. new[] { 0.6f, -0.6f, 0.25f, 0.6f }.Select(IsDownAfterPush)];
        Assert.Equal([true, false, false, true], answers);

        bool IsDownAfterPush(float push)
        {
            play.Feed.LeftStick = new Vector2(push, 0);
            play.Step();
            return JoystickHelper.i!.GetAxisDown("Horizontal");
        }
    }

    [Fact]
    public void AMeshCrosshairHoldsItsApparentSizeAndABillboardFacesTheView()
    {
        play.Place(Vector3.Zero, yaw: 40);
        var marker = play.World.Create("Marker");
        marker.Position = play.Camera.Position + play.Camera.Forward * 10;
        var view = marker.Add<MeshView>(view => view.Mesh = TestContent.Game.Load<Mesh>("figures/player"));
        marker.Add<Crosshair>();
        var board = play.World.Create("Board").Add<LookAtCamera>();

        // Checked after every frame, so a scale that built on the previous frame's result would
        // fail by the second or third step.
        play.Stepped += () => Assert.Equal(2, view.Bounds.Size.Y, 2);
        play.Step(3);
        // The board takes the camera's own forward direction; it does not point at the camera's
        // position.
        Near.Equal(play.Camera.Forward, board.Owner.Forward);
    }

    /// <summary>
    /// The top is centred on (10, 20). Near an edge the point moves inwards by 0.3 from where it
    /// is, so 11.9 becomes 11.6. Across a top only 0.2 wide it goes to the middle, 10.05 to 10.
    /// Both axes are handled separately, as the last row shows. The zeros in the first row mean
    /// that a point needing no correction yields Vector3.Zero.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 10, 20, 0, 0)]
    [InlineData(4, 4, 11.9f, 20, 11.6f, 20)]
    [InlineData(4, 4, 10, 18.1f, 10, 18.4f)]
    [InlineData(0.2f, 4, 10.05f, 21, 10, 21)]
    [InlineData(4, 0.2f, 11.9f, 20.05f, 11.6f, 20)]
    public void APointIsMovedOffAnEdgeAndToTheMiddleOfANarrowTop(
        float width,
        float depth,
        float x,
        float z,
        float goodX,
        float goodZ
    )
    {
        play.Block(new(10 - width / 2, 0, 20 - depth / 2), new(10 + width / 2, 2, 20 + depth / 2));
        play.World.Physics.CastRay(new(x, 3, z), Directions.Down, 2, LayerMask.Default, out var hit);

        var expected = goodX == 0 ? Vector3.Zero : new Vector3(goodX, 2, goodZ);
        Near.Equal(expected, PhysicsUtil.ValidatePosition(hit, 0.3f, LayerMask.Default));
    }

    /// <summary>
    /// The beam is 0.2 wide and 4 long. At 45 degrees the point lies (0.5, 0.6) from the centre;
    /// its projection on the beam's line is (0.55, 0.55), hence (10.55, 20.55).
    /// </summary>
    [Theory]
    [InlineData(0, 10.05f, 21, 10, 21)]
    [InlineData(90, 11, 20.05f, 11, 20)]
    [InlineData(45, 10.5f, 20.6f, 10.55f, 20.55f)]
    public void APointIsCentredAcrossABeamWhicheverWayTheBeamRuns(
        float yaw,
        float x,
        float z,
        float goodX,
        float goodZ
    )
    {
        var beam = play.Block(new(9.9f, 0, 18), new(10.1f, 2, 22));
        beam.Rotation = Rotations.FromYaw(yaw);
        play.World.Physics.CastRay(new(x, 3, z), Directions.Down, 2, LayerMask.Default, out var hit);

        Near.Equal(new Vector3(goodX, 2, goodZ), PhysicsUtil.ValidatePosition(hit, 0.3f, LayerMask.Default));
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 3)]
    public void ThreeRaysOfWhichOneMissesCountOnlyIfAnyWillDo(bool allHit, bool found, int lines)
    {
        bool answer = PhysicsUtil.ThreeRayCasts(
            play.World,
            new(99.8f, 1, 0),
            Directions.Down,
            0.5f,
            Directions.Right,
            out var hits,
            2,
            LayerMask.Default,
            allHit,
            debugDraw: true
        );

        Assert.Equal(found, answer);
        // The hits are filled in whatever the answer, with the missing one last; lines are drawn
        // only when the answer is true.
        Assert.Equal([true, true, false], hits.Select(hit => hit.Collider is not null));
        Assert.Equal(lines, play.World.Stage.DebugLines.Count);
    }

    [Fact]
    public void ABoxCastIsDrawnAsTwoBoxesJoinedAtTheirCorners()
    {
        BoxCastDebug.DrawBoxCastBox(
            play.World.Stage,
            Vector3.Zero,
            new(1, 2, 3),
            Rotations.FromYaw(90),
            new(0, 5, 0),
            10,
            Colour.White
        );

        // Rounding and absolute values remove direction and the small errors of the rotation, so
        // edges can be counted by length and axis.
        var lines = play.World.Stage.DebugLines.Select(line =>
            Vector3.Round(Vector3.Abs(line.To - line.From))
        );
        // The half extents (1, 2, 3) make edges of 2, 4 and 6, and the turn by 90 degrees swaps X
        // and Z. Two boxes have 8 edges along each axis, and 8 more lines join the corners. Those
        // are 10 long although the direction given has length 5, so only the distance sets their
        // length.
        var expected = new Dictionary<Vector3, int>
        {
            [new(0, 0, 2)] = 8,
            [new(0, 4, 0)] = 8,
            [new(6, 0, 0)] = 8,
            [new(0, 10, 0)] = 8,
        };
        Assert.Equal(expected, lines.CountBy(line => line).ToDictionary());
    }
}
