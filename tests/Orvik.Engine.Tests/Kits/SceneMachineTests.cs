/*
 * Checks the state machine that a scene describes in JSON: the order of its actions' steps,
 * transitions, variables, and the refusal of mistakes at load. Each test hands its states to a
 * helper that wraps them in a small scene with fixed events and variables. It then plays frames
 * and reads the current state, the log or a text. A private action logs the steps that it is
 * given, which makes their order visible. The machine starts in state A, which stands first in the
 * states.
 */
using Orvik.Engine.Kits.Machines;
using Orvik.Engine.Presentation;

namespace Orvik.Engine.Tests.Kits;

public class SceneMachineTests
{
    [Fact]
    public void AnActionTakesLateAndPhysicsStepsOnlyWhenItAsks()
    {
        using var scene = With(
            """
            "A": { "actions": [{ "type": "Diary", "label": "plain" }, { "type": "Diary", "label": "keen", "asks": true }] }
            """
        );

        // This step is just long enough for one physics step. The expected order goes by phase,
        // not by action: both actions prepare before either enters. The plain one asked for
        // nothing, so it gets neither the physics nor the late step.
        scene.World.Step(0.025f);

        Assert.Equal(
            "plain prepare, keen prepare, plain enter, keen enter, keen physics, plain frame, keen frame, keen late",
            Messages(scene)
        );
    }

    [Fact]
    public void AStateEndsWhenItsLastActionHasFinishedAndStartsAfreshNextTime()
    {
        using var scene = With(
            """
            "A": {
              "actions": [{ "type": "Pause", "seconds": 0.2 }, { "type": "Ramp", "to": 8, "store": "level" }],
              "on": { "Finished": "B" }
            },
            "B": { "actions": [{ "type": "Pause", "seconds": { "variable": "level" } }], "on": { "Finished": "A" } }
            """
        );
        var machine = scene.World.Find<SceneMachine>()!;

        // The actions of a state run side by side, so A lasts as long as its ramp, one second, and
        // not 1.2 with the pause added. The ramp leaves 8 in level, which B reads as the length of
        // its pause. The second stay in A takes a full second again, so its actions have started
        // over.
        Assert.Equal(1, scene.World.StepUntil(() => machine.Current?.Name == "B"), 0.04f);
        Assert.Equal(8, scene.World.StepUntil(() => machine.Current?.Name == "A"), 0.04f);
        Assert.Equal(1, scene.World.StepUntil(() => machine.Current?.Name == "B"), 0.04f);
    }

    [Fact]
    public void AnEventLeavesTheStateAtOnceAndIsIgnoredWhereItLeadsNowhere()
    {
        using var scene = With(
            """
            "A": {
              "actions": [{ "type": "Diary", "label": "a", "sends": "Go" }, { "type": "Diary", "label": "never" }],
              "on": { "Go": "B" }
            },
            "B": { "actions": [{ "type": "Diary", "label": "b", "sends": { "variable": "signal" } }], "on": { "Back": "C" } },
            "C": {}
            """
        );
        var machine = scene.World.Find<SceneMachine>()!;
        // The actions were prepared while the scene loaded, so clearing the log leaves only what
        // the frame itself does.
        scene.Log.Clear();

        scene.World.StepFrames();
        // The first action sends Go on entering, so the second is never entered and A gets no
        // frame step. B enters and has its frame step within the same frame. It sends Go too,
        // through the variable signal, but has no transition for it and stays.
        Assert.Equal("a enter, b enter, b frame", Messages(scene));

        // The transition is complete when Send returns, with no frame in between.
        machine.Send("Back");
        Assert.Equal("C", machine.Current!.Name);

        // A name that is not among the declared events is reported in the log, unlike a declared
        // event that leads nowhere.
        machine.Send("Bakc");
        Assert.Contains("no event 'Bakc'", scene.Log[^1].Message);
    }

    [Fact]
    public void AnEventSentBeforeTheFirstFrameIsNotLost()
    {
        using var scene = With(""" "A": { "on": { "Go": "B" } }, "B": {} """);
        var machine = scene.World.Find<SceneMachine>()!;

        machine.Send("Go");
        scene.World.StepFrames();

        Assert.Equal("B", machine.Current!.Name);
    }

    /// <summary>
    /// In the first row neither state has an action, so each finishes at once and leads to the
    /// other. In the second, A sends itself back to A whenever it is entered.
    /// </summary>
    [Theory]
    [InlineData(""" "A": { "on": { "Finished": "B" } }, "B": { "on": { "Finished": "A" } } """)]
    [InlineData(""" "A": { "actions": [{ "type": "Diary", "sends": "Go" }], "on": { "Go": "A" } } """)]
    public void AnEndlessLoopIsStoppedWithOneError(string states)
    {
        using var scene = With(states);

        // A single error in three frames shows that the machine is switched off and does not fail
        // anew in each. The filter by level is needed because the logging action writes entries as
        // well.
        scene.World.StepFrames(3);

        Assert.Contains(
            "endless loop",
            Assert.Single(scene.Log, entry => entry.Level == LogLevel.Error).Message
        );
        Assert.False(scene.World.Find<SceneMachine>()!.Enabled);
    }

    [Fact]
    public void VariablesCarryValuesFromOneActionToTheNext()
    {
        using var scene = With(
            """
            "A": { "actions": [
              { "type": "ReadPosition", "subject": { "variable": "thing" }, "store": "spot" },
              { "type": "ShowText", "text": "{0} at {1:0.0}", "values": ["thing", "spot"] }
            ] }
            """
        );

        // One frame is enough, because the actions enter in their listed order: the position is
        // stored before the text reads it. The object is shown by its name, and the number format
        // applies to each component of the vector.
        scene.World.StepFrames();

        Assert.Equal("Stone at <1.0, 2.0, 3.0>", scene.World.Find<TextView>()!.Text);
    }

    /// <summary>
    /// Each row holds one mistake in state A: an unknown type, state, event or variable, a variable
    /// of the wrong type, or a placeholder without a value. No frame is played, so the refusal has
    /// to come from loading.
    /// </summary>
    [Theory]
    [InlineData("""{ "actions": [{ "type": "Fly" }] }""", "'Fly'")]
    [InlineData("""{ "on": { "Finished": "Nowhere" } }""", "unknown state 'Nowhere'")]
    [InlineData("""{ "on": { "Bang": "A" } }""", "unknown event 'Bang'")]
    [InlineData("""{ "actions": [{ "type": "Diary", "sends": "Bang" }] }""", "unknown event 'Bang'")]
    [InlineData(
        """{ "actions": [{ "type": "Pause", "seconds": { "variable": "lvl" } }] }""",
        "unknown variable 'lvl'"
    )]
    [InlineData(
        """{ "actions": [{ "type": "Pause", "seconds": { "variable": "spot" } }] }""",
        "'spot' cannot hold"
    )]
    [InlineData("""{ "actions": [{ "type": "Ramp", "store": "thing" }] }""", "'thing' cannot hold")]
    [InlineData(
        """{ "actions": [{ "type": "Spin", "subject": { "variable": "level" } }] }""",
        "'level' cannot hold"
    )]
    [InlineData("""{ "actions": [{ "type": "ShowText", "text": "{1}", "values": ["level"] }] }""", "'{1}'")]
    public void AMistakeIsRefusedAtLoadWithTheFileAndTheName(string state, string problem)
    {
        string message = Assert.Throws<ContentException>(() => With($"\"A\": {state}")).Message;

        Assert.StartsWith("small.json", message);
        Assert.Contains(problem, message);
    }

    /// <summary>
    /// The doubled dollar sign leaves single braces as plain JSON and fills in only the doubled
    /// ones. Finished is missing from the events because the machine accepts it without a
    /// declaration.
    /// </summary>
    private static SmallScene With(string states) =>
        new(
            $$"""
            { "name": "Stone", "position": [1, 2, 3] },
            { "name": "Machine", "components": { "TextView": {}, "SceneMachine": {
              "events": ["Go", "Back"],
              "variables": {
                "level": { "type": "Float" },
                "spot": { "type": "Vector3" },
                "thing": { "type": "SceneObject", "value": "Stone" },
                "signal": { "type": "Event", "value": "Go" }
              },
              "states": { {{states}} }
            } } }
            """
        );

    private static string Messages(SmallScene scene) =>
        string.Join(", ", scene.Log.Select(entry => entry.Message));

    /// <summary>Logs every step that it is given.</summary>
    private sealed class Diary : MachineAction
    {
        /// <summary>
        /// The field names match the keys in the JSON, and a key that is left out keeps the value
        /// that Reset gives.
        /// </summary>
        public string label = "";
        public bool asks;
        public Operand<MachineEvent> sends;

        public override void Reset() => (label, asks, sends) = ("", false, default);

        protected internal override void OnPrepare()
        {
            Write("prepare");
            if (!asks)
                return;
            AskForLateSteps();
            AskForPhysicsSteps();
        }

        protected internal override void OnEnter()
        {
            // This is logged before the event is sent, because sending can leave the state at once
            // and enter the next one, whose lines would then come first.
            Write("enter");
            Send(sends);
        }

        protected internal override void OnPhysicsStep() => Write("physics");

        protected internal override void OnFrame() => Write("frame");

        protected internal override void OnLateFrame() => Write("late");

        private void Write(string step) => World.Log.Information($"{label} {step}");
    }
}
