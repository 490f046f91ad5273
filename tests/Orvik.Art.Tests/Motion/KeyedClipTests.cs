/*
 * Bakes small keyed clips from JSON written in the tests and checks the motion, or the complaint,
 * that comes out. Bake puts the Guard pose in front as the first key, so a test writes only the
 * keys that follow. The clip is then read through Shot, whose points are in root space; InWorld
 * adds the root's travel and yaw where a test is about the ground. Keys that make no sense must
 * throw a ContentException when the clip is loaded.
 */
using Orvik.Engine.Animation;

namespace Orvik.Art.Tests.Motion;

public class KeyedClipTests
{
    private const string Guard = """{ "pose": "poses/base#Guard" }""";

    [Fact]
    public void AFistIsOnItsTargetAtTheKeyHoweverTheTrunkAndTheRootHaveMoved()
    {
        var clip = Bake(
            """
            { "time": 0.2, "ease": "Snap", "travel": [0, 0, 0.2], "pelvis": [10, -12, 0], "chest": [8, -28, 0],
              "rightHand": [0, 1.4, 0.75] },
            { "time": 0.5, "pelvis": [0, 40, 0] }
            """
        );

        var (struck, turned) = (new Shot(clip, 0.2f), new Shot(clip, 0.5f));
        // The target is given in root space and the root has travelled 0.2 by then, so the fist is
        // due at 0.75 + 0.2 = 0.95 in the world.
        Near.Equal(new Vector3(0, 1.4f, 0.95f), struck.InWorld(struck.At("RightGrip")), 0.01f);
        // The target had X at 0, so a hand that stayed there while the pelvis turned would fail.
        Assert.True(
            turned.At("RightGrip").X > 0.4f,
            "A hand that a key leaves out goes along with the chest."
        );
    }

    [Fact]
    public void APlantedFootAndAPinnedHandStayPutWhileTheRootTravelsAndTurns()
    {
        var clip = Bake(
            """
            { "time": 0.1, "leftHand": { "at": [-0.1, 1.2, 0.4], "pin": true } },
            { "time": 0.5, "travel": [0, 0, 0.2], "yaw": 30, "leftFoot": { "yaw": 50, "heel": 30 } }
            """
        );

        // The root has not moved before this first key, so root space and the world still agree
        // and the start needs no InWorld.
        var start = new Shot(clip, 0.1f);
        foreach (var shot in Shot.AllOf(clip).Where(shot => shot.Time > 0.1f))
        {
            // The ball is measured because the last key swivels the left foot and lifts its heel,
            // which moves the ankle even when the foot is planted.
            Near.Equal(start.Ball("Left"), shot.InWorld(shot.Ball("Left")), 0.005f);
            Near.Equal(start.Ball("Right"), shot.InWorld(shot.Ball("Right")), 0.005f);
            Near.Equal(start.At("LeftGrip"), shot.InWorld(shot.At("LeftGrip")), 0.005f);
        }
    }

    [Theory]
    [InlineData(0.4f, "Left", "Right")]
    [InlineData(-0.4f, "Right", "Left")]
    public void FeetThatMoveTogetherStepInTurnWithTheLeadingOneFirst(
        float travel,
        string first,
        string second
    )
    {
        // Both keys hold the same pose, so only the root's travel gives the feet a reason to step.
        var clip = Bake($$"""{ "time": 1, "pose": "poses/base#Guard", "travel": [0, 0, {{travel}}] }""");

        var (early, late) = (new Shot(clip, 0.3f), new Shot(clip, 0.7f));
        Assert.True(early.Ball(first).Y > 0.05f && !early.IsPlanted(first) && early.IsPlanted(second));
        Assert.True(late.Ball(second).Y > 0.05f && !late.IsPlanted(second) && late.IsPlanted(first));
    }

    [Fact]
    public void TheOffHandKeepsItsHoldThroughASwingThatItCouldNotFollow()
    {
        var clip = Bake(
            """
            { "time": 0.1, "rightHand": { "at": [0.2, 1.1, 0.2], "blade": [0, 1, 1] }, "leftHand": { "shaft": 0.3 } },
            { "time": 0.5, "rightHand": { "at": [0.7, 1.3, 0.3], "blade": [1, 0, 0] } }
            """
        );

        // The second key moves the right hand and does not name the left, so the hold 0.3 m along
        // the shaft has to last on its own.
        foreach (var shot in Shot.AllOf(clip).Where(shot => shot.Time >= 0.1f))
            Near.Equal(shot.At("RightGrip", Directions.Forward * 0.3f), shot.At("LeftGrip"), 0.02f);
        Near.Equal(Directions.Right, new Shot(clip, 0.5f).Axis("RightGrip", Directions.Forward));
    }

    [Fact]
    public void ASpinGoesAllTheWayRoundAndDoesNotUnwindIntoANamedPose()
    {
        var clip = Bake(
            """{ "time": 0.5, "pelvis": [0, 300, 0] }, { "time": 0.7, "pose": "poses/base#Guard" }"""
        );

        Vector3[] facings =
        [
            .. Shot.AllOf(clip).Select(shot => shot.Axis("Hips", Directions.Forward).Flat()),
        ];
        // The first and last facings are alike whether the spin goes on from 300 to 360 or unwinds
        // to 0, so the turns from frame to frame are added up: 360 for the one, 0 for the other.
        Assert.Equal(360, facings.Zip(facings.Skip(1), Angles.SignedAboutUp).Sum(), 0.5f);
    }

    [Fact]
    public void AThroughKeyMovesWhatItNamesAndNothingElse()
    {
        const string End = """{ "time": 1, "pose": "poses/base#Crouch" }""";
        var plain = Bake(End);
        var detour = Bake(
            $$"""{ "time": 0.5, "through": true, "ease": "Stop", "leftHand": [-0.4, 1.6, 0.3] }, {{End}}"""
        );

        Near.Equal(new Vector3(-0.4f, 1.6f, 0.3f), new Shot(detour, 0.5f).At("LeftGrip"), 0.01f);
        // Compared before the through key is reached, where an ordinary key with its own easing
        // would already have altered the whole body.
        foreach (string bone in new[] { "Head", "RightGrip", "LeftFoot" })
            Near.Equal(new Shot(plain, 0.4f).At(bone), new Shot(detour, 0.4f).At(bone));
    }

    [Fact]
    public void AMirroredPoseIsTheMirrorImage()
    {
        var clip = Bake("""{ "time": 0.5, "pose": "poses/base#Guard", "mirror": true }""");

        var (original, mirrored) = (new Shot(clip, 0), new Shot(clip, 0.5f));
        // Flipping X turns a left bone at (-0.2, 1, 0.3) into the place where the mirrored right
        // one belongs, (0.2, 1, 0.3).
        foreach (string bone in new[] { "LowerArm", "Fingers", "Grip", "LowerLeg", "Toes" })
            Near.Equal(original.At("Left" + bone) * new Vector3(-1, 1, 1), mirrored.At("Right" + bone));
    }

    [Theory]
    [InlineData("Smooth", 0.49f, 0.51f)]
    [InlineData("Snap", 0.15f, 0.3f)]
    [InlineData("Burst", 0.8f, 0.9f)]
    [InlineData("Overshoot", 1.05f, 1.12f)]
    public void TheEasingDecidesHowFarTheBodyHasGotHalfway(string ease, float least, float most)
    {
        var clip = Bake(
            $$"""{ "time": 1, "ease": "{{ease}}", "travel": [0, 0, 1], "pose": "poses/base#Guard" }"""
        );

        // The clip travels 1 m in 1 s, so Z at 0.5 s is the eased share itself. Overshoot is
        // already past its goal by then, hence a range above 1.
        Assert.InRange(clip.RootMotionBetween(0, 0.5f).Travel.Z, least, most);
    }

    /// <summary>
    /// Each row breaks one rule and names a piece of the complaint. In the second, a key at 0.5 s
    /// held for 0.3 s lasts until 0.8 s, so the next cannot come at 0.7 s.
    /// </summary>
    [Theory]
    [InlineData("""{ "time": 1, "pose": "poses/base#Slouch" }""", "Slouch")]
    [InlineData("""{ "time": 0.5, "hold": 0.3 }, { "time": 0.7 }""", "0.7 s must come after")]
    [InlineData("""{ "time": 1, "through": true }""", "'through'")]
    [InlineData("""{ "time": 1, "mirror": true }""", "no pose to mirror")]
    [InlineData("""{ "time": 9e4 }""", "at most")]
    [InlineData("""{ "time": 1, "leftHand": { "shaft": 0.2 } }""", "needs a 'blade'")]
    [InlineData("""{ "time": 1, "leftHand": { "at": [0, 1, 0], "local": [0, 0, 0] } }""", "only one of")]
    [InlineData("""{ "time": 1, "leftFoot": "stand" }""", "'stand'")]
    public void AClipThatMakesNoSenseIsRefusedWithItsFile(string keys, string complaint)
    {
        string message = Assert.Throws<ContentException>(() => Bake(keys)).Message;

        Assert.Contains("trial.json", message);
        Assert.Contains(complaint, message);
    }

    [Theory]
    [InlineData("""{ "time": 0.84, "hold": -0.2 }""", """{ "time": 1.4 }""", 3, 1, "hold below 0")]
    [InlineData("""{ "time": 0.5, "hold": 0.3 }""", """{ "time": 0.7 }""", 4, 2, "0.7 s must come after")]
    [InlineData("""{ "time": 0.5 }""", """{ "time": 1, "mirror": true }""", 4, 2, "no pose to mirror")]
    [InlineData("""{ "time": 0.5 }""", """{ "time": 1, "through": true }""", 4, 2, "'through'")]
    public void AKeyThatMakesNoSenseIsBlamedByItsOwnLineAndIndex(
        string second,
        string third,
        int line,
        int index,
        string complaint
    )
    {
        string clip = $$"""
            { "type": "KeyedClip", "rig": "rigs/humanoid", "keys": [
              {{Guard}},
              {{second}},
              {{third}}
            ] }
            """;

        string message = Assert
            .Throws<ContentException>(() => TestContent.With(("trial", clip)).Load<Clip>("trial"))
            .Message;

        Assert.StartsWith($"trial.json:{line} (keys[{index}]): ", message);
        Assert.Contains(complaint, message);
    }

    /// <summary>
    /// Takes one or more keys as JSON, parted by commas and without the outer brackets. The name
    /// "trial" is what the complaints show as trial.json.
    /// </summary>
    private static Clip Bake(string keysAfterGuard) =>
        TestContent
            .With(
                (
                    "trial",
                    $$"""{ "type": "KeyedClip", "rig": "rigs/humanoid", "keys": [{{Guard}}, {{keysAfterGuard}}] }"""
                )
            )
            .Load<Clip>("trial");
}
