/*
 * Checks the actions that question an animator and those that drive a creature's modes, on the
 * animal described by ActionBench.Beast. The query tests compare the stored clip length, clip name
 * and state name with the telltale values the variables start with. The mode tests choose an
 * ability and a status, activate the pinned mode, and time how long it lasts. Frames count as
 * sixtieths of a second throughout.
 */
using Orvik.Engine.Kits.Creatures;

namespace Orvik.Game.Tests.Actions;

public class AnimalActionTests
{
    /// <summary>
    /// LAYER is replaced by a number before the text is parsed. Both actions repeat in every frame,
    /// so the answers follow the animator while a test steps on.
    /// </summary>
    private const string Queries = """
        { "type": "GetAnimatorCurrentClipDuration", "layerIndex": LAYER, "storeDuration": "number", "storeClipName": "text", "everyFrame": true },
        { "type": "GetCurrentAnimationAndLayer", "layerIndex": LAYER, "animationName": "text2", "everyFrame": true }
        """;

    [Fact]
    public void DuringAFadeTheClipIsTheNextOneAndTheStateStillTheOldOne()
    {
        using var bench = Beast(Queries.Replace("LAYER", "0")).Stepped();
        var animator = bench.Self.Require<Animator>();
        Assert.Equal((3, "Breathe", "Idle"), Answers(bench));

        animator.FadeTo("Swipe", 0.2f);
        // Three frames are 0.05 s, well inside the fade of 0.2 s; the 15 after them make 0.3 s,
        // when the fade is over and the state has changed too.
        Assert.Equal((0.5f, "Claws", "Idle"), Answers(bench.Stepped(3)));
        Assert.Equal((0.5f, "Claws", "Swipe"), Answers(bench.Stepped(15)));

        animator.FadeTo("Idle", 0.2f);
        // Switched off before the next frame, the animator leaves the last stored clip name
        // standing although a fade to Idle was asked for.
        animator.Enabled = false;
        Assert.Equal("Claws", bench.Stepped().Read<string>("text"));
    }

    /// <summary>
    /// The controller has layers 0 and 1, so 2 lies just past the end and -1 just before the start.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    public void ALayerThatIsNotThereLeavesTheAnswersAlone(string layer)
    {
        using var bench = Beast(Queries.Replace("LAYER", layer)).Stepped();

        Assert.Equal((-1, "untouched", "untouched"), Answers(bench));
        Assert.Empty(bench.Scene.Log);
    }

    [Fact]
    public void ALayerWithNoNamedStateAnswersNone()
    {
        using var bench = Beast(
                """{ "type": "GetCurrentAnimationAndLayer", "layerIndex": 1, "animationName": "text", "layerName": "text2" }"""
            )
            .Stepped();

        Assert.Equal(("None", "Tail"), (bench.Read<string>("text"), bench.Read<string>("text2")));
    }

    /// <summary>
    /// Status 2 lasts for the actionTime of 2.5 s given in Roar, while 0 and the unlisted 7 last as
    /// long as the clip, 1 s.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2.5f)]
    [InlineData(7, 1)]
    public void ThePinnedModePlaysItsAbilityForAsLongAsItsStatusSays(int status, float seconds)
    {
        using var bench = Beast(Roar(status)).Stepped(20);
        var (creature, animator) = (bench.Self.Require<Creature>(), bench.Self.Require<Animator>());
        Assert.Equal("Roar", animator.CurrentState().Name);

        // The 20 frames already stepped belong to the mode's time, so they are added to what
        // StepUntil measures. The tolerance is a little over two frames.
        Assert.Equal(seconds, 20 / 60f + bench.World.StepUntil(() => creature.ActiveMode is null), 0.04f);
        bench.World.StepUntil(() => animator.CurrentState().Name == "Idle", 0.3f);
    }

    /// <summary>
    /// The clip's 1 s and the action time of 2.5 s both run out long before the keeper's pause of 5
    /// s, so a mode that still answers the interruption with Flinch was held by status 1.
    /// </summary>
    [Theory]
    [InlineData("InterruptBeastMode")]
    [InlineData("InterruptBeastCurrentMode")]
    public void AHeldModeLastsUntilItIsInterrupted(string action)
    {
        using var bench = new ActionBench(
            Roar(status: 1),
            $$"""
            { "name": "Keeper", "components": { "SceneMachine": { "states": {
              "Wait": { "actions": [{ "type": "Pause", "seconds": 5 }], "on": { "Finished": "Stop" } },
              "Stop": { "actions": [{ "type": "{{action}}", "gameObject": "Self" }] }
            } } } }
            """,
            ActionBench.Beast
        );
        var animator = bench.Self.Require<Animator>();

        Assert.Equal(5, bench.World.StepUntil(() => animator.CurrentState().Name == "Flinch"), 0.15f);
        Assert.Null(bench.Self.Require<Creature>().ActiveMode);
    }

    /// <summary>
    /// "Working" means that the action never finished. With a creature all four finish, and the
    /// animator stays in Idle because nothing has activated a mode.
    /// </summary>
    [Theory]
    [InlineData("InterruptBeastCurrentMode", "Finished")]
    [InlineData("InterruptBeastMode", "Working")]
    [InlineData("SetBeastActionStatus", "Finished")]
    [InlineData("SetBeastModeAbility", "Working")]
    public void OnlySomeCreatureActionsFinishWithoutACreature(string action, string stateWithout)
    {
        using var without = new ActionBench($$"""{ "type": "{{action}}" }""").Stepped(20);
        using var with = Beast($$"""{ "type": "{{action}}" }""").Stepped(20);

        Assert.Equal((stateWithout, "Finished"), (without.State, with.State));
        Assert.Equal("Idle", with.Self.Require<Animator>().CurrentState().Name);
    }

    /// <summary>
    /// The interrupted state is looked up while the scene loads, so a wrong name throws from the
    /// bench's constructor. The ability's number comes from an action, so it is refused only when
    /// the mode is activated: "Show" has two abilities, and 3 is one too many.
    /// </summary>
    [Fact]
    public void AnAbilityThatIsNotThereIsRefusedAtLoadOrWarnedOfInPlay()
    {
        var refusal = Assert.Throws<ContentException>(() =>
            new ActionBench("", components: ActionBench.Beast.Replace("Flinch", "Wince"))
        );
        Assert.Contains("no state 'Wince'", refusal.Message);

        using var bench = Beast(Roar(status: 0, ability: 3)).Stepped();
        Assert.Null(bench.Self.Require<Creature>().ActiveMode);
        Assert.Contains("no ability 3", Assert.Single(bench.Scene.Log).Message);
    }

    private static ActionBench Beast(string actions) => new(actions, components: ActionBench.Beast);

    /// <summary>
    /// The ability and status must be set before the call that activates the mode. Abilities count
    /// from 1, so 2 in the pinned "Show" is Roar.
    /// </summary>
    private static string Roar(int status, int ability = 2) =>
        $$"""
            { "type": "SetBeastModeAbility", "abilityIndex": {{ability}} },
            { "type": "SetBeastActionStatus", "actionStatus": {{status}}, "actionTime": 2.5 },
            { "type": "Call", "listeners": [{ "target": ":Creature", "call": "ActivatePinned" }] }
            """;

    private static (float, string?, string?) Answers(ActionBench bench) =>
        (bench.Read<float>("number"), bench.Read<string>("text"), bench.Read<string>("text2"));
}
