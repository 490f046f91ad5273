/*
 * Runs world scripts in small scenes written as JSON: a proximity switch, a text that turns with
 * the camera, an attack cycle and the cat's key controls. Each test builds its own scene, steps it
 * by frames or seconds and reads the outcome from objects, animator or log. The cat's tests go
 * through Tap, which feeds key presses to the world and returns the animator parameters then set,
 * as SetParameters lists them.
 */
using Orvik.Game.Tests.Actions;

namespace Orvik.Game.Tests.SceneScripts;

public class WorldScriptTests
{
    /// <summary>
    /// The order is that of the keys Digit1 to Digit9, Digit0 and Keypad0 to Keypad6. The round
    /// below pairs names with keys by position, so a name out of place breaks it.
    /// </summary>
    private const string CatParameters =
        "Idle Walking Turnright Turnleft Trotting Running Jumping Sneaking Attack Sitting Meow Getup Eating Licking Attack2 Hited Died";

    /// <summary>
    /// With Near at z 5, standing at z 3 is a distance of 2 and hides the object, while 2.9 leaves
    /// 2.1 and shows it. A height of 1 is still low, 1.1 is high. In these rows the object starts
    /// in the opposite state, so the script has to act; with no targets it leaves the state as
    /// found, even at height 9.
    /// </summary>
    [Theory]
    [InlineData("[\"Far\", \"Near\"]", 0, 3, true, false)]
    [InlineData("[\"Far\", \"Near\"]", 0, 2.9f, false, true)]
    [InlineData("[\"Far\"]", 1, 0, false, true)]
    [InlineData("[\"Far\"]", 1.1f, 0, true, false)]
    [InlineData("[]", 9, 0, true, true)]
    [InlineData("[]", 0, 0, false, false)]
    public void AnObjectIsOffWhileTheWatchedOneIsHighOrNear(
        string targets,
        float y,
        float z,
        bool before,
        bool after
    )
    {
        using var scene = new SmallScene(
            $$"""
            { "name": "Far", "position": [50, 0, 0] }, { "name": "Near", "position": [0, 0, 5] }, { "name": "Shy" },
            { "name": "Watched", "components": { "DisableByYOrProximity": { "go": ".", "go2": "Shy", "targets": {{targets}} } } }
            """
        );
        (scene["Watched"].Position, scene["Shy"].IsActive) = (new Vector3(0, y, z), before);

        scene.World.StepFrames();

        Assert.Equal(after, scene["Shy"].IsActive);
    }

    [Fact]
    public void ATextTurnsToTheCamerasDirectionAtItsOwnPace()
    {
        using var scene = new SmallScene(
            """
            { "name": "Eye", "rotation": [0, 120, 30], "components": { "Camera": {} } },
            { "name": "Text", "components": { "TextController": {} } }
            """
        );

        scene.World.StepFor(0.1f);
        // 50 degrees in 0.1 s is 500 degrees a second, so the full 120 take 0.24 s and are done by
        // the next check at 0.3 s.
        Assert.Equal(50, scene["Text"].Rotation.ToEuler().Y, 0.01f);

        scene.World.StepFor(0.2f);
        Near.Equal(scene["Eye"].Forward, scene["Text"].Forward);
        // The camera is rolled by 30 degrees, but the text takes only its direction and stays
        // upright.
        Near.Equal(Directions.Up, scene["Text"].Up);
    }

    [Fact]
    public void AttacksGoRoundAndACallWithoutAModeOnlyWarns()
    {
        using var scene = new SmallScene(
            $$"""
            { "name": "Beast", "components": { {{ActionBench.Beast}}, "AttackCycleInvoker": { "animal": ".", "attackMode": "beast#Attack" } } }
            """,
            ActionBench.BeastFile
        );
        var invoker = scene["Beast"].Require<AttackCycleInvoker>();

        // The fourth call shows the wrap from the last attack to the first.
        foreach (string expected in new[] { "Swipe", "Bite", "Pounce", "Swipe" })
        {
            invoker.InvokeNext();
            scene.World.StepFor(0.3f);
            Assert.Equal(expected, scene["Beast"].Require<Animator>().CurrentState().Name);
        }

        invoker.attackMode = null;
        invoker.InvokeNext();
        // Assert.Single also proves that the four calls before logged nothing.
        Assert.Equal((LogLevel.Warning, 2), (Assert.Single(scene.Log).Level, invoker.current));
    }

    [Fact]
    public void EachKeyOfTheCatsRoundClearsWhatTheLastOneSet()
    {
        using var scene = CatScene();
        // Digit3 and Digit4 are left out because a turn gives way to walking by itself, which the
        // next test covers. The other 15 keys meet the 15 names without "Turn"; a flag left over
        // from an earlier key would add a second name and fail the comparison.
        Key[] round =
        [
            Key.Digit1,
            Key.Digit2,
            .. Enumerable.Range(0, 5).Select(i => Key.Digit5 + i),
            Key.Digit0,
            .. Enumerable.Range(0, 7).Select(i => Key.Keypad0 + i),
        ];

        Assert.Equal(
            CatParameters.Split(' ').Where(name => !name.StartsWith("Turn", StringComparison.Ordinal)),
            round.Select(key => Tap(scene, key))
        );
    }

    [Theory]
    [InlineData(Key.Digit3, "Turnright")]
    [InlineData(Key.Digit4, "Turnleft")]
    public void ACatWalksOnAfterATurn(Key key, string turn)
    {
        using var scene = CatScene();
        Assert.Equal("Walking", Tap(scene, Key.Digit1, Key.Digit2));
        Assert.Equal(turn, Tap(scene, key));

        Assert.Equal(0.9f, scene.World.StepUntil(() => SetParameters(scene) == "Walking"), 0.04f);
    }

    [Fact]
    public void TheCatObeysEveryKeyInAnyOrderAndAgain()
    {
        using var scene = new SmallScene("""{ "name": "Cat", "template": "templates/cat" }""");
        string[] states =
            "Sit Idle Walk TurnRight TurnLeft Trot Run Jump Sneak Swipe Meow GetUp Eat Lick Flurry Flinch Die".Split(
                ' '
            );

        // Strides of five visit every key, and leave flags of both earlier and later keys raised.
        for (int press = 0; press < 2 * states.Length; press++)
        {
            // Indices 0 to 9 are the digit keys and 10 to 16 the keypad. Press 3 gives 15, Keypad5
            // and "Flinch"; press 4 gives 20 % 17 = 3, Digit3 and "TurnRight".
            int index = press * 5 % states.Length;
            Tap(scene, index < 10 ? Key.Digit0 + index : Key.Keypad0 + (index - 10));
            // A turn lasts about 0.9 s, so it still shows after 0.55 s and is over after the
            // further 0.5 s, before the next press.
            scene.World.StepFor(0.55f);
            Assert.Equal(states[index], scene["Cat"].Require<Animator>().CurrentState().Name);
            scene.World.StepFor(0.5f);
        }
    }

    private static SmallScene CatScene() =>
        new("""{ "name": "Cat", "components": { "Animator": {}, "Cat": {} } }""");

    private static string Tap(SmallScene scene, params Key[] keys)
    {
        // The keys go down together in one frame. The second frame, after the release, lets a
        // later tap of the same key count as a new press.
        Array.ForEach(keys, scene.World.Input.Feed.Press);
        scene.World.StepFrames();
        scene.World.Input.Feed.ReleaseAll();
        scene.World.StepFrames();
        return SetParameters(scene);
    }

    private static string SetParameters(SmallScene scene) =>
        string.Join(
            ' ',
            CatParameters.Split(' ').Where(name => scene["Cat"].Require<Animator>().IsSet(name))
        );
}
