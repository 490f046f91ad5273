/*
 * Loads the shipped scene "scripting" afresh in each test and checks what it contains and does.
 * Two tests compare types found by reflection in the assembly of Cat with those in the loaded
 * scene, so a new action or script fails here until an exhibit uses it. The others step one
 * exhibit through simulated time and watch its state, at two frame rates where the result must not
 * depend on them.
 */
using Orvik.Engine.Kits.Machines;

namespace Orvik.Game.Tests.SceneScripts;

/// <summary>The scene "scripting", played as it ships.</summary>
public class ExhibitTests
{
    [Fact]
    public void TheSceneUsesEveryActionOfTheGame()
    {
        using var play = new Play("scripting");
        var used = play
            .World.FindAll<SceneMachine>()
            .SelectMany(machine => machine.States.Values)
            .SelectMany(state => state.Actions, (_, action) => action.GetType());

        // IsAssignableFrom also accepts abstract types, so an abstract action declared in this
        // assembly would be reported as unused.
        Assert.Empty(
            typeof(Cat).Assembly.GetTypes().Where(typeof(MachineAction).IsAssignableFrom).Except(used)
        );
    }

    [Fact]
    public void TheSceneUsesEverySceneScript()
    {
        using var play = new Play("scripting");
        var used = play.World.Roots.SelectMany(
            root => root.FindAllBelow<Behaviour>(),
            (_, script) => script.GetType()
        );
        // Scene scripts are recognised by having no namespace; a behaviour declared inside one
        // escapes this check.
        var scripts = typeof(Cat)
            .Assembly.GetTypes()
            .Where(type => type.Namespace is null && type.IsSubclassOf(typeof(Behaviour)));

        Assert.Empty(scripts.Except(used));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void TheTigerAttacksInTurnIsInterruptedAndStartsOver(float fps)
    {
        using var play = new Play("scripting", fps);
        var animator = play.Find("Beast").Require<Animator>();
        var seen = new List<string>();
        // Records a state only when it differs from the last one. Idle is recorded too and
        // filtered out at the end, so an attack that repeats after Idle still counts twice.
        play.Stepped += () =>
        {
            if (animator.CurrentState().Name is { } state && state != seen.LastOrDefault())
                seen.Add(state);
        };

        play.Wait(15.5f);

        Assert.Equal(
            ["Swipe", "Bite", "Pounce", "Swipe", "Flinch", "Roar", "Flinch", "Bite"],
            seen.Where(state => state != "Idle")
        );
        Assert.Empty(play.Log);
    }

    [Theory]
    [InlineData("Launcher", 20)]
    [InlineData("Launcher", 144)]
    [InlineData("Cannon", 20)]
    [InlineData("Cannon", 144)]
    public void ShotAfterShotComesToRestOnItsMark(string exhibit, float fps)
    {
        using var play = new Play("scripting", fps);
        var parts = play.Find(exhibit).SelfAndDescendants().ToList();
        var shot = parts.First(part => part.Name == "Shot").Require<RigidBody>();
        var mark = parts.First(part => part.Name == "Mark");

        for (int i = 0; i < 4; i++)
        {
            // Waiting for the launch first matters: the shot of the round before is still resting
            // and would satisfy the next wait at once.
            play.Until(() => shot.Velocity.Y > 3);
            play.Until(() => shot.IsResting, within: 2.5f);
            Near.Equal(mark.Position, shot.Owner.Position, 0.2f);
        }
    }

    [Fact]
    public void TheShyFlameHidesFromThePlayerAndComesBack()
    {
        using var play = new Play("scripting");
        var shrine = play.Find("Near");
        var flame = shrine.Child("Flame")!;

        play.Place(shrine.Position.Flat() - shrine.Forward * 2);
        Assert.False(flame.IsActive);

        play.Place(shrine.Position.Flat() - shrine.Forward * 4);
        Assert.True(flame.IsActive);
    }

    [Fact]
    public void TheCatAnswersAKeyAndItsReadoutNamesTheClip()
    {
        using var play = new Play("scripting");

        play.Tap(Key.Digit8);
        play.Wait(0.3f);

        Assert.StartsWith("Sneak · ", play.Find("Cat").Child("Readout")!.Require<CanvasText>().Text);
    }
}
