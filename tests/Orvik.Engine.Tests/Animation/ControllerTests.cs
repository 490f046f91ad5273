/*
 * Drives one shared controller through conditions, triggers, fades, mirroring and clip overrides,
 * then checks that faulty controllers are refused on loading. A test sets parameters or calls a
 * fade, steps the world so that the graph takes it up, and reads the current or next state and the
 * marks on the bones. Expected times follow from clip lengths: the walk lasts 1 second, the run
 * 0.6 and the stop 0.7. The last tests load small pieces of JSON and look for the file and the
 * offending name in the message.
 */
using Orvik.Engine.Animation;
using static Orvik.Testing.MarkedClip;

namespace Orvik.Engine.Tests.Animation;

public sealed class ControllerTests : AnimationScene
{
    /// <summary>
    /// Idle comes first and is where a figure starts. The last two ways from any state share one
    /// condition, so their order alone decides between them. Stop leaves after one whole length of
    /// its clip, without a fade.
    /// </summary>
    private const string States = """
        {
          "states": {
            "Idle": { "clip": "c#Idle", "transitions": [{ "to": "Walk", "when": "!on && x > 0.5 && gait != 2" }] },
            "Walk": "c#Walk",
            "Run": "c#Run",
            "Stop": { "clip": "c#Stop", "mirrorBy": "on", "transitions": [{ "to": "Idle", "after": 1, "fade": 0 }] },
            "Limp": { "clip": "c#Walk", "mirrorBy": "on" }
          },
          "fromAnyState": [{ "to": "Stop", "when": "hit" }, { "to": "Run", "when": "y >= 1" }, { "to": "Walk", "when": "y >= 1" }]
        }
        """;

    /// <summary>
    /// The first row meets all three conditions and each later row breaks just one. The value 0.5
    /// fails because the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1, "Walk")]
    [InlineData(true, 1, 1, "Idle")]
    [InlineData(false, 0.5f, 1, "Idle")]
    [InlineData(false, 1, 2, "Idle")]
    public void ATransitionNeedsAllItsConditions(bool on, float x, int gait, string state)
    {
        var figure = Figure(States);
        figure.Set("on", on);
        figure.Set("x", x);
        figure.Set("gait", gait);
        World.StepFor(0.3f);
        Assert.Equal(state, figure.CurrentState().Name);
    }

    [Fact]
    public void ATriggerIsUsedUpAndTheStateLeavesAtItsEnd()
    {
        var figure = Figure(States);
        figure.Set("hit", true);
        World.StepFrames();
        Assert.Equal("Stop", figure.NextState().Name);
        // Taking the transition clears the trigger. Left set, it would send the figure back to
        // Stop again.
        Assert.False(figure.IsSet("hit"));

        Assert.Equal(0.7f, World.StepUntil(() => figure.NextState().Name == "Idle"), 0.03f);
    }

    /// <summary>
    /// The parameter stays at 1 throughout, so both ways remain open. Phase 2 after 1.2 seconds is
    /// two whole runs of 0.6, which shows that the state was neither restarted nor swapped with
    /// Walk.
    /// </summary>
    [Fact]
    public void TwoOpenWaysFromAnyStateSettleOnTheFirst()
    {
        var figure = Figure(States);
        figure.Set("y", 1);
        World.StepFor(1.2f);
        Assert.Equal("Run", figure.CurrentState().Name);
        Assert.Equal(2, figure.CurrentState().Phase, 0.01f);
    }

    [Fact]
    public void AFadeLastsItsShareOfTheTargetAndCanBeReadAfterASlowFrame()
    {
        var figure = Figure(States);
        // A fade to an unknown state is ignored and leaves no next state.
        figure.FadeTo("Nowhere", 0.2f);
        Assert.Equal(default, figure.NextState());

        // Half of the run's 0.6 seconds makes a fade of 0.3, so after 0.15 the pose is halfway
        // from Idle, which has no mark, to Run.
        figure.FadeToOverShare("Run", 0.5f);
        World.StepFor(0.15f);
        Near.Equal(Vector3.UnitY / 2, BodyMark(figure));

        figure.FadeTo("Stop", 0.01f);
        // One step twenty times as long as the fade: the target's length and clip must still be
        // readable afterwards.
        World.Step(0.2f);
        Assert.Equal(0.7f, figure.NextState().Length, 4);
        Assert.Equal("Stop", figure.NextState().Clip!.Name);
    }

    [Fact]
    public void CuttingFadesShortNeverMakesThePoseJump()
    {
        var figure = Figure(States);
        string[] names = ["Walk", "Run", "Stop", "Idle", "Run"];
        for (int frame = 0; frame < 200; frame++)
        {
            // A new target is chosen every four frames although each fade asks for 0.3 seconds.
            // Frames 0, 4 and 8 pick Walk, Run and Stop, and the list starts again after five.
            if (frame % 4 == 0)
                figure.FadeTo(names[frame / 4 % names.Length], 0.3f);
            var before = BodyMark(figure);
            World.StepFrames();
            Near.Equal(before, BodyMark(figure), 0.15f);
        }
    }

    [Theory]
    [InlineData(15)]
    [InlineData(240)]
    public void ADampedParameterIsPastHalfwayAfterTheDampTimeAndThenArrives(float fps)
    {
        var figure = Figure(States);
        for (int frame = 1; frame <= 2 * fps; frame++)
        {
            World.Step(1 / fps);
            figure.Damp("x", 1, 0.2f);
            // Frame fps / 5 falls at 0.2 seconds, the damp time: frame 3 at 15 frames per second
            // and frame 48 at 240.
            if (frame == fps / 5)
                Assert.Equal(0.6f, figure.ValueOf("x"), 0.01f);
        }
        // Compared without a tolerance, since the value has to arrive at its target and not just
        // come near it.
        Assert.Equal(1, figure.ValueOf("x"));
    }

    [Fact]
    public void MirroringSwapsThePoseTheTurnAndTheFeetCurves()
    {
        var figure = Figure(States);
        figure.Set("on", true);
        figure.FadeTo("Stop", 0);
        World.StepFor(0.7f);
        // Unmirrored, the clip turns by 90 degrees to the right. Mirrored it turns by -90, which
        // reads as 270, and its arc leads to the left.
        Assert.Equal(270, figure.Owner.Rotation.ToEuler().Y, 0.1f);
        Assert.True(figure.Owner.Position.X < -1);

        figure.FadeTo("Limp", 0);
        World.StepFrames();
        Near.Equal(-Vector3.UnitX, figure.Bone(HumanBone.RightHand)!.LocalPosition);
        Assert.Equal((0, 1), (figure.ValueOf("leftFoot"), figure.ValueOf("rightFoot")));
    }

    [Fact]
    public void AnOverrideChangesTheClipAndKeepsTheStateItsPhaseAndTheParameters()
    {
        var library = Library(States, ("armed", Override("""{ "Walk": "c#Run" }""")));
        var figure = Figure(library.Load<StateController>("controller"));
        figure.Set("x", 1);
        World.StepFor(0.5f);

        // The new controller is set in the middle of the walk, at phase 0.5. At half speed, 0.3
        // seconds advance the clip by 0.15, a quarter of the run's 0.6, which gives 0.75. A
        // restarted state would show 0.25.
        figure.Controller = library.Load<OverrideController>("armed");
        figure.Speed = 0.5f;
        World.StepFor(0.3f);
        Near.Equal(Vector3.UnitY, BodyMark(figure));
        Assert.Equal(0.75f, ShownPhase(figure), 3);
        Assert.Equal(1, figure.ValueOf("x"));
    }

    /// <summary>
    /// The state under test is called Only, which is why transitions can name it, and why the row
    /// with two axes but one coordinate expects that name in the message.
    /// </summary>
    [Theory]
    [InlineData("""{ "clip": "c#Crawl" }""", "Crawl")]
    [InlineData("""{ "clip": "c#Idle", "mirrorBy": "flip" }""", "flip")]
    [InlineData("""{ "clip": "c#Idle", "transitions": [{ "to": "Gone", "after": 1 }] }""", "Gone")]
    [InlineData(
        """{ "clip": "c#Idle", "transitions": [{ "to": "Only", "when": "on && !tired" }] }""",
        "tired"
    )]
    [InlineData("""{ "clip": "c#Idle", "transitions": [{ "to": "Only", "when": "x > fast" }] }""", "fast")]
    [InlineData("""{ "by": ["pace"], "blend": [{ "at": [0], "clip": "c#Idle" }] }""", "pace")]
    [InlineData("""{ "by": ["x", "y"], "blend": [{ "at": [0], "clip": "c#Idle" }] }""", "Only")]
    [InlineData(
        """{ "by": ["x"], "blend": [{ "at": [0], "clip": "c#Idle" }, { "at": [0], "clip": "c#Run" }] }""",
        "same place"
    )]
    [InlineData("""{ "clip": { "type": "MarkedClip", "curves": { "tail": [[0, 1]] } } }""", "tail")]
    public void ABadStateIsRefusedWithTheFileAndTheName(string state, string name)
    {
        var failure = Assert.Throws<ContentException>(() => Figure(OneState(state)));
        Assert.Contains("controller.json", failure.Message);
        Assert.Contains(name, failure.Message);
    }

    [Fact]
    public void AnOverrideOfAClipThatIsNotThereIsRefused()
    {
        var library = Library(States, ("armed", Override("""{ "Crawl": "c#Run" }""")));
        Assert.Contains("Crawl", Assert.Throws<ContentException>(() => library.Load<Asset>("armed")).Message);
    }

    /// <summary>
    /// The override refers to the controller by its content name, so both have to be in the same
    /// library.
    /// </summary>
    private static string Override(string clips) =>
        $$"""{ "type": "OverrideController", "over": "controller", "replace": {{clips}} }""";
}
