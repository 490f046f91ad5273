/*
 * Plays hand-marked clips through blends and layers on a figure and compares the resulting pose,
 * root travel and curves with values worked out by hand. Each clip leaves its own mark on the
 * bones: the walk shows on X, the run on Y and the turn on Z, so a mark reads directly as the
 * blend shares. A test builds a figure from controller JSON, sets parameters, steps the world and
 * only then reads the figure. One test leaves figures aside and checks the geometry of BlendSpace
 * directly.
 */
using Orvik.Engine.Animation;
using static Orvik.Testing.MarkedClip;

namespace Orvik.Engine.Tests.Animation;

public sealed class BlendTests : AnimationScene
{
    /// <summary>
    /// The points are listed out of order, 4.5, 0, 1.5, so a blend must find neighbours by place
    /// and not by position in the list. Each point sits at its clip's own speed, which makes the
    /// blended speed equal the value asked for.
    /// </summary>
    private static readonly string Gaits = OneState(
        """
        { "by": ["x"], "blend": [
          { "at": [4.5], "clip": "c#Run" },
          { "at": [0], "clip": "c#Idle", "ownClock": true },
          { "at": [1.5], "clip": "c#Walk" } ] }
        """
    );

    /// <summary>
    /// At 2.25 the value is a quarter of the way from 1.5 to 4.5, so walk gets 0.75 and run 0.25,
    /// and the speed is 0.75 * 1.5 + 0.25 * 4.5 = 2.25. The values -1 and 9 lie outside the points
    /// and are held to the end clips.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(0.3f, 0.2f, 0, 0.3f)]
    [InlineData(2.25f, 0.75f, 0.25f, 2.25f)]
    [InlineData(9, 0, 1, 4.5f)]
    public void GaitsBlendToTheSpeedThatIsAskedFor(float asked, float walk, float run, float speed)
    {
        var figure = Figure(Gaits);
        figure.Set("x", asked);
        World.StepFor(2);

        Near.Equal(new Vector3(walk, run, 0), BodyMark(figure));
        Near.Equal(new Vector3(0, 0, 2 * speed), figure.Owner.Position, 0.01f);
        // A curve blends by the same shares as the pose: only the walk raises this one, so it
        // reads as the walk's share.
        Assert.Equal(walk, figure.ValueOf("leftFoot"), 3);
    }

    [Fact]
    public void GaitsOfDifferentLengthsStayInPhase()
    {
        var figure = Figure(Gaits);
        for (int frame = 0; frame < 200; frame++)
        {
            // The value swings between 2 and 4, inside 1.5 to 4.5, so walk and run both keep a
            // share while their weights change on every frame.
            figure.Set("x", 3 + MathF.Sin(frame * 0.05f));
            World.StepFrames();
            Assert.Equal(figure.CurrentState().Phase % 1, ShownPhase(figure), 1e-3f);
        }
    }

    [Fact]
    public void BlendsNestAndAPartCanRunBackwardAtItsOwnSpeed()
    {
        var figure = Figure(
            OneState(
                """
                { "speed": 2, "by": ["on"], "blend": [
                  { "at": [0], "clip": "c#Idle" },
                  { "at": [1], "by": ["x", "y"], "blend": [
                    { "at": [0, -1], "clip": "c#Walk", "speed": -0.5 },
                    { "at": [0, 1], "clip": "c#Run" },
                    { "at": [1, 0], "clip": "c#Turn" } ] } ] }
                """
            )
        );
        // A switch used as a blend axis counts as 1, which selects the inner blend.
        figure.Set("on", true);
        // With y at -3 the place is held to the point (0, -1), the walk alone. Its speed is 2 *
        // -0.5 = -1, so 2.25 seconds of a one-second clip end at phase -2.25, shown as 0.75, after
        // 1.5 * 2.25 metres backward.
        figure.Set("y", -3);
        World.StepFor(2.25f);

        Assert.Equal(0.75f, ShownPhase(figure), 3);
        Near.Equal(new Vector3(0, 0, -1.5f * 2.25f), figure.Owner.Position, 0.01f);

        // Inside the triangle the turn gets x = 0.5. Walk and run share the other 0.5 and must
        // differ by y = 0.25, which gives 0.125 and 0.375.
        figure.Set("x", 0.5f);
        figure.Set("y", 0.25f);
        World.StepFrames();
        Near.Equal(new Vector3(0.125f, 0.375f, 0.5f), BodyMark(figure));
    }

    [Fact]
    public void RingsOfGaitsMakeUpEveryPlaceBetweenThemWithoutAJump()
    {
        Vector2[] points = [Vector2.Zero, .. Ring(0.4f), .. Ring(1), new(0, 1.5f)];
        var space = new BlendSpace(points);

        float[]? before = null;
        for (float turn = 0; turn < 40; turn += 0.004f)
        {
            // The place spirals outward to a radius of 0.9. The flat sides of the outer ring of
            // eight come as near as cos(22.5°) = 0.924, so the path stays inside the points and
            // every place can be made up exactly.
            var place = new Vector2(MathF.Sin(turn), MathF.Cos(turn)) * 0.9f * turn / 40;
            var (a, b, c, shares) = space.Locate(place);
            var made = points[a] * shares.X + points[b] * shares.Y + points[c] * shares.Z;
            Assert.True(Vector2.Distance(place, made) < 1e-4f, $"{place} came out as {made}");

            var weights = new float[points.Length];
            (weights[a], weights[c]) = (shares.X, shares.Z);
            // Added and not assigned, so that the share survives if b names the same point as a or
            // c.
            weights[b] += shares.Y;
            // One step moves the place by less than 0.004, so a weight that changes by more than
            // 0.03 means a jump between triangles. The first round has nothing before it and
            // compares the weights with themselves.
            Assert.All(weights.Zip(before ?? weights), pair => Assert.Equal(pair.First, pair.Second, 0.03f));
            before = weights;
        }

        static IEnumerable<Vector2> Ring(float radius) =>
            Enumerable
                .Range(0, 8)
                .Select(i => new Vector2(float.SinPi(i / 4f), float.CosPi(i / 4f)) * radius);
    }

    /// <summary>
    /// The turn loops every 0.7 seconds and so makes 2 / 0.7 quarter turns in two seconds, about
    /// 257 degrees. The stop does not loop and stays at 90.
    /// </summary>
    [Theory]
    [InlineData("Turn", 15)]
    [InlineData("Turn", 60)]
    [InlineData("Turn", 240)]
    [InlineData("Stop", 15)]
    [InlineData("Stop", 240)]
    public void RootMotionAddsUpTheSameAtAnyFrameRate(string name, float fps)
    {
        var figure = Figure(OneState($"\"c#{name}\""));
        World.StepFor(2, fps);

        // Two metres for each quarter turn: a circle, however often the loop's seam is crossed.
        float yaw = name == "Turn" ? 90 * 2 / 0.7f : 90;
        // A quarter circle two metres long has the radius 2 / (π / 2) = 4 / π. The expected
        // position is the start carried around this centre by the whole yaw.
        var centre = Rotations.FromYaw(-1.5f).Rotate(Directions.Right * 4 / MathF.PI);
        Near.Equal(centre - Rotations.FromYaw(yaw).Rotate(centre), figure.Owner.Position, 0.005f);
        Assert.Equal(yaw, figure.Owner.Rotation.ToEuler().Y, 0.05f);
    }

    [Fact]
    public void LayersMaskAndAddAndLeaveTheRootToTheBase()
    {
        var figure = Figure(
            """
            { "states": { "Walk": "c#Walk" } },
            { "name": "Arm", "mask": ["LeftArm"], "states": { "Off": {}, "Wave": "c#Run" } },
            { "additiveTo": "c#Walk", "weight": 0.5, "states": { "Lean": "c#Turn" } }
            """
        );
        // The additive layer adds half the difference between turn and walk: ((0, 0, 1) - (1, 0,
        // 0)) / 2.
        var added = new Vector3(-0.5f, 0, 0.5f);
        World.StepFor(0.5f);
        Near.Equal(Vector3.UnitX + added, ArmMark(figure));

        figure.FadeTo("Wave", 0.1f);
        World.StepFor(0.5f);
        Near.Equal(Vector3.UnitY + added, ArmMark(figure));
        Near.Equal(Vector3.UnitX + added, BodyMark(figure));
        // One second of walking at 1.5 metres per second. The run on the arm and the added turn
        // contribute no travel.
        Near.Equal(new Vector3(0, 0, 1.5f), figure.Owner.Position);
        Assert.Equal(("Arm", "Wave"), (figure.LayerName(1), figure.CurrentState(1).Name));
    }

    [Fact]
    public void AMirroredStateOnAMaskedLayerMovesItsSideAsTheClipMovesTheOther()
    {
        var figure = Figure(
            """
            { "states": { "Run": "c#Run" } },
            { "name": "Arm", "mask": ["RightArm"], "states": { "Off": {}, "Limp": { "clip": "c#Walk", "mirrorBy": "on" } } }
            """
        );
        figure.Set("on", true);
        figure.FadeTo("Limp", 0);
        World.StepFor(0.5f);

        // Mirroring puts the walk's mark on the other hand with X negated. The left arm and the
        // body lie outside the mask and keep the run.
        Near.Equal(-Vector3.UnitX, figure.Bone(HumanBone.RightHand)!.LocalPosition);
        Near.Equal(Vector3.UnitY, ArmMark(figure));
        Near.Equal(Vector3.UnitY, BodyMark(figure));
    }
}
