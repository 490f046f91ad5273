/*
 * Checks the actions that place, aim, measure and throw objects, mostly against a target that is
 * turned and scaled so that local and world space give different answers. Each bench runs its
 * action in "Working", and the test compares positions, stored variables, the final state and the
 * log with values worked out by hand. The tests of throws also let physics carry a body along its
 * arc, to check the computed velocity by where the body comes down or passes.
 */
namespace Orvik.Game.Tests.Actions;

public class MotionActionTests
{
    /// <summary>
    /// Turned by 90° its forward is world +X, and its scale doubles a local offset: [0, 0, 1] in
    /// its own space ends up at (2, 0, 4) in the world.
    /// </summary>
    private const string TurnedMark =
        """{ "name": "Mark", "position": [0, 0, 4], "rotation": [0, 90, 0], "scale": 2 }""";

    /// <summary>
    /// In world space the offset is simply added, 4 + 1 = 5 along Z. In the mark's space it is
    /// turned onto X and doubled by the scale, which gives (2, 0, 4).
    /// </summary>
    [Theory]
    [InlineData("true", 0, 5)]
    [InlineData("false", 2, 4)]
    public void AFollowerWalksToItsOffsetRestsThereAndKeepsCopyingTheRotation(
        string worldSpace,
        float x,
        float z
    )
    {
        using var bench = new ActionBench(
            $$"""{ "type": "FollowTargetAction", "target": "Mark", "offset": [0, 0, 1], "worldSpace": {{worldSpace}}, "followRotation": true }""",
            TurnedMark
        ).Stepped();

        var before = bench.Self.Position;
        // The follower walks at 5 m/s. The 90 frames that follow allow it 7.5 m, more than the 5 m
        // of the longer way.
        Assert.Equal(5 / 60f, Vector3.Distance(before, bench.Stepped().Self.Position), 1e-4f);

        var arrived = bench.Stepped(90).Self.Position;
        // A roll about the forward axis leaves an offset along that axis where it was, so the
        // position must stay exactly equal while the rotation still follows.
        bench.Scene["Mark"].Rotation *= Rotations.About(Directions.Forward, 30);
        Near.Equal(new Vector3(x, 0, z), arrived, 0.1f);
        Assert.Equal(arrived, bench.Stepped().Self.Position);
        Near.Equal(bench.Scene["Mark"].Up, bench.Self.Up);

        // Losing its target neither finishes the action nor logs anything.
        bench.Scene["Mark"].Destroy();
        Assert.Equal("Working", bench.Stepped(2).State);
        Assert.Empty(bench.Scene.Log);
    }

    [Fact]
    public void AnObjectIsPlacedBeforeATargetWhoseScaleStretchesTheOffsetButNotTheDistance()
    {
        using var bench = new ActionBench(
            """{ "type": "SetFacingPositionRelativeToTarget", "target": "Mark", "distance": 3, "offset": [0, 2, 0] }""",
            TurnedMark
        ).Stepped();

        // The offset of 2 up is doubled to 4 by the scale, but the distance stays 3 along the
        // mark's forward, +X. Looking back at the mark is then (-3, -4, 0) / 5.
        Near.Equal(new Vector3(3, 4, 4), bench.Self.Position);
        Near.Equal(new Vector3(-0.6f, -0.8f, 0), bench.Self.Forward);
        Assert.Equal("Finished", bench.State);
    }

    /// <summary>
    /// Distances run from "Self" unless gameObject names another object. From "Bare" both "Self"
    /// and "Eye" are 8 m away; the owner is skipped by default, and without that skip "Self" wins
    /// the tie as the earlier in the scene. An inverted empty mask shuts nothing out.
    /// </summary>
    [Theory]
    [InlineData("", "Behind", 9)]
    [InlineData(""" "withTag": "NarrowBeam" """, "Beam", 5)]
    [InlineData(""" "mustBeVisible": true """, "Seen", 7)]
    [InlineData(""" "layerMask": [2] """, "Behind", 9)]
    [InlineData(""" "layerMask": [2, 40], "invertMask": true """, "Bare", 8)]
    [InlineData(""" "layerMask": [], "invertMask": true """, "Behind", 9)]
    [InlineData(""" "gameObject": "Beam", "layerMask": [0], "withTag": "Hitbox" """, null, 0)]
    [InlineData(""" "gameObject": "Bare", "layerMask": [0] """, "Eye", 8)]
    [InlineData(""" "gameObject": "Bare", "layerMask": [0], "ignoreOwner": false """, "Self", 8)]
    public void TheFarthestIsTheFirstOfThoseThatPassTheFilters(string filters, string? name, float distance)
    {
        // From "Beam" the one object with the tag is "Twin", at distance 0, which does not count
        // as found. The variables start as "Self" and -1, so null and 0 show that a vain search
        // still overwrites them.
        using var bench = new ActionBench(
            $$"""{ "type": "FindFarthest", "storeObject": "found", "storeDistance": "number", {{filters}} }""",
            """
            { "name": "Eye", "components": { "Camera": {} }, "children": [
              { "name": "Beam", "position": [0, 0, 5], "tag": "NarrowBeam" },
              { "name": "Twin", "position": [0, 0, 5], "tag": "Hitbox" }
            ] },
            { "name": "Seen", "position": [0, 0, 7], "components": { "MeshView": {} } },
            { "name": "Bare", "position": [0, 0, 8] },
            { "name": "Behind", "position": [0, 0, -9], "layer": "Enemy", "components": { "MeshView": {} } },
            { "name": "Off", "active": false, "children": [{ "position": [0, 0, 50] }] }
            """
        ).Stepped();

        Assert.Equal((name, distance), (bench.Read<SceneObject>("found")?.Name, bench.Read<float>("number")));
    }

    /// <summary>
    /// The direction runs from the target to the object, (10 - 13, 0 - 4) = (-3, -4), and the
    /// distance is the length of the stored vector, hence 1 once normalized. In "Self" space the
    /// result equals the target's world position (13, 0, 4) turned back by 90°, which is (-4, 0,
    /// 13) with length 13.601.
    /// </summary>
    [Theory]
    [InlineData(""" "normalize": false """, -3, -4, 5)]
    [InlineData("", -0.6f, -0.8f, 1)]
    [InlineData(""" "normalize": false, "space": "Self" """, -4, 13, 13.601f)]
    public void TheDirectionKeepsItsOddities(string settings, float x, float z, float distance)
    {
        using var bench = new ActionBench(
            $$"""
            { "type": "GetDirectionBetweenGameObjects", "gameObject": "From", "target": "To",
              "direction": "vector", "direction2d": "flat", "distance": "number", {{settings}} }
            """,
            """{ "name": "From", "position": [10, 0, 0], "rotation": [0, 90, 0] }, { "name": "To", "position": [13, 0, 4] }"""
        ).Stepped();

        Near.Equal(new Vector3(x, 0, z), bench.Read<Vector3>("vector"));
        // The flat variable takes X and Y, so the Z part is lost and its second number is 0 here.
        Near.Equal(new Vector3(x, 0, 0), new Vector3(bench.Read<Vector2>("flat"), 0));
        Assert.Equal(distance, bench.Read<float>("number"), 1e-3f);
    }

    /// <summary>
    /// Entering the state stores 4 in each case. The object then moves to 6 m from the mark, and a
    /// frame of 0.001 s is too short to bring a physics step, so "Physics" still shows 4 until two
    /// full frames have passed.
    /// </summary>
    [Theory]
    [InlineData("Frame", 6)]
    [InlineData("Late", 6)]
    [InlineData("Physics", 4)]
    public void TheDirectionIsRepeatedOnlyInItsOwnStep(string phase, float afterAShortFrame)
    {
        using var bench = new ActionBench(
            $$"""
            { "type": "GetDirectionBetweenGameObjects", "target": "Mark", "normalize": false, "distance": "number",
              "everyFrame": true, "updateType": "{{phase}}" }
            """,
            TurnedMark
        );
        bench.World.Step(0.001f);
        bench.Self.Position = new Vector3(0, 0, -2);

        bench.World.Step(0.001f);
        Assert.Equal(afterAShortFrame, bench.Read<float>("number"));
        Assert.Equal(6, bench.Stepped(2).Read<float>("number"));
    }

    /// <summary>
    /// A missing target passes silently; the warning needs both ends to be the same object, here
    /// the owner by default and "Self" by name.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData(""" "target": "Self" """, 1)]
    public void OnlyADirectionFromAnObjectToItselfIsWarnedOf(string target, int warnings)
    {
        using var bench = new ActionBench(
            $$"""{ "type": "GetDirectionBetweenGameObjects", {{target}} }"""
        ).Stepped();

        Assert.Equal(warnings, bench.Scene.Log.Count(entry => entry.Message.Contains("same object")));
        Assert.Equal("Finished", bench.State);
    }

    /// <summary>
    /// The angle of 0 can work because its goal lies 4 m below the start: the body falls that far
    /// while it flies 8 m level.
    /// </summary>
    [Theory]
    [InlineData("[0, 0, 10]", 45)]
    [InlineData("[-6, 3, 2]", 70)]
    [InlineData("[8, -4, 0]", 0)]
    public void ABodyThrownAtTheBallisticVelocityPassesThroughTheGoal(string goal, float angle)
    {
        using var bench = new ActionBench(
            $$"""
            { "type": "CalculateBallisticForce", "startObject": "Self", "targetObject": "Goal", "launchAngle": {{angle}}, "storeVelocity": "vector" },
            { "type": "Place", "at": "Self", "velocity": { "variable": "vector" } }
            """,
            $$"""{ "name": "Goal", "position": {{goal}} }""",
            """ "RigidBody": {} """
        );

        // At 45° the body leaves at about 9.9 m/s and covers 0.165 m in a sixtieth of a second, so
        // steps of that length could jump over a radius of 0.03 m.
        bench.World.StepUntil(
            () => Vector3.Distance(bench.Self.Position, bench.Scene["Goal"].Position) < 0.03f,
            3,
            500
        );

        var velocity = bench.Read<Vector3>("vector");
        Assert.Equal(angle, Angles.Between(velocity.Flat(), velocity), 0.01f);
    }

    /// <summary>
    /// The squared speed is g·x² / (2·cos²a·(x·tan a - y)). For 10 m at 45° that is 98.1, a speed
    /// of 9.905 with a rise of 7.0036. There is no arc when the bracket is 0 (a level shot at a
    /// level goal) or negative (a goal 11 m up), nor without any level distance. A failure stores
    /// zero, while a missing target sends no event and leaves the 9.
    /// </summary>
    [Theory]
    [InlineData("\"Goal\"", "[0, 0, 10]", 45, "Yes", 7.0036f)]
    [InlineData("\"Goal\"", "[0, 0, 10]", 0, "No", 0)]
    [InlineData("\"Goal\"", "[0, 11, 10]", 45, "No", 0)]
    [InlineData("\"Goal\"", "[0, -5, 0]", 45, "No", 0)]
    [InlineData("{ \"variable\": null }", "[0, 0, 10]", 45, "Finished", 9)]
    public void TheBallisticEventsTellWhetherThereIsAnArc(
        string target,
        string goal,
        float angle,
        string state,
        float rise
    )
    {
        using var bench = new ActionBench(
            $$"""
            { "type": "CalculateBallisticForce", "startObject": "Self", "targetObject": {{target}}, "launchAngle": {{angle}},
              "storeVelocity": "vector", "successEvent": "Yes", "failureEvent": "No" }
            """,
            $$"""{ "name": "Goal", "position": {{goal}} }"""
        ).Stepped();

        Assert.Equal(state, bench.State);
        Assert.Equal(rise, bench.Read<Vector3>("vector").Y, 1e-3f);
    }

    [Fact]
    public void AShotMarksItsImpactPointAndReportsItsArrival()
    {
        using var bench = new ActionBench(
            """{ "type": "PhysicsShoot", "target": "Mark", "finishedEvent": "Yes" }""",
            TurnedMark,
            """ "RigidBody": {} """
        );
        bench.Self.Rotation = Rotations.FromYaw(-90);

        float flight = bench.World.StepUntil(() => bench.Machine.Current?.Name == "Yes");

        // Time of flight on level ground, 2·v·sin a / g, at 16 m/s and 65°: about 2.96 s. The
        // range v²·sin 2a / g is then about 20 m, and the body faces -X, so the mark moves to
        // (-20, 0, 0).
        Assert.Equal(2 * 16 * MathF.Sin(65 * Angles.ToRadians) / 9.81f, flight, 0.05f);
        Near.Equal(new Vector3(-20, 0, 0), bench.Scene["Mark"].Position);
        Near.Equal(bench.Scene["Mark"].Position, bench.Self.Position, 0.5f);
    }

    /// <summary>
    /// Gravity is off, so a body that is not launched stays exactly at the origin. The state ends
    /// by "Finished" and not by the arrival event, and only the missing body is logged.
    /// </summary>
    [Theory]
    [InlineData(""" "angle": 0 """)]
    [InlineData(""" "angle": 90 """)]
    [InlineData(""" "angle": 120 """)]
    [InlineData(""" "range": -1 """)]
    [InlineData(
        """ "gameObject": "Mark" """,
        "Missing Rigidbody: Mark (PhysicsShoot in state 'Working' of 'Self')"
    )]
    public void AShotThatCannotBeMadeMovesNothing(string settings, params string[] warnings)
    {
        using var bench = new ActionBench(
            $$"""{ "type": "PhysicsShoot", "target": "Mark", "finishedEvent": "Yes", {{settings}} }""",
            TurnedMark,
            """ "RigidBody": { "useGravity": false } """
        ).Stepped(2);

        Assert.Equal(
            (Vector3.Zero, new Vector3(0, 0, 4)),
            (bench.Self.Position, bench.Scene["Mark"].Position)
        );
        Assert.Equal("Finished", bench.State);
        Assert.Equal(warnings, bench.Scene.Log.Select(entry => entry.Message));
    }

    /// <summary>
    /// The line starts with two points at zero, so index 1 is its last, and 2 and -1 fall outside
    /// and change nothing. The vector variable starts as [9, 9, 9], which is what a point that was
    /// set shows.
    /// </summary>
    [Theory]
    [InlineData("OnUpdate", 1, 9)]
    [InlineData("OnLateUpdate", 1, 9)]
    [InlineData("OnFixedUpdate", 1, 9)]
    [InlineData("OnUpdate", 2, 0)]
    [InlineData("OnUpdate", -1, 0)]
    public void ALinePointIsSetInWhicheverStepIfTheLineHasIt(string step, int index, float expected)
    {
        using var bench = new ActionBench(
            $$"""{ "type": "SetLineRendererPosition", "index": {{index}}, "position": { "variable": "vector" }, "updateType": "{{step}}" }""",
            components: """ "LineView": {} """
        ).Stepped(2);

        Assert.Equal([Vector3.Zero, new Vector3(expected)], bench.Self.Require<LineView>().Points);
        Assert.Equal("Finished", bench.State);
        Assert.Empty(bench.Scene.Log);
    }
}
