/*
 * Takes the player through the rooms of the demo level and checks what entering, winning, leaving
 * and coming back do to gate, foes, weapon and fighter. xUnit builds a new instance for each case,
 * so each has its own level. Clear runs one room's whole round, with AssertInside and
 * AssertOutside as its checkpoints. In the long test the rooms form one route: each way in starts
 * from where the last way out ended, so their order matters.
 */
namespace Orvik.Game.Tests.Playthroughs;

/// <summary>The demo level, played by input alone.</summary>
public sealed class DemoTests : IDisposable
{
    private readonly Play play = new("demo");
    private readonly Champion champion;

    public DemoTests()
    {
        // Champion looks up the player's fighter as it is built, so the level has to be there
        // first; the field initialiser sees to that.
        champion = new Champion(play);
        play.Wait(0.5f);
    }

    public void Dispose() => play.Dispose();

    [Fact]
    public void EveryRoomCanBeEnteredWonLeftAndEnteredAgain()
    {
        // At a walk, the corners can be taken without planning for them.
        play.Tap(Key.Tab);

        Clear("Fists", "Fists", foes: 1, wayIn: [(-9, 3), (-10, 6), (-10, 12)], wayOut: [(-8, 17), (-2, 17)]);
        Clear("Defence", "Fists", foes: 1, wayIn: [(0, 4), (10, 5), (10, 12)], wayOut: [(8, 17), (2, 17)]);
        Clear(
            "Stealth",
            "Fists",
            foes: 3,
            wayIn: [(0, 19), (0, 31), (-13.5f, 31.4f), (-13.5f, 38)],
            wayOut: [(-16.5f, 43), (-15, 46.5f), (-6.2f, 46.5f)]
        );
        Clear(
            "Sword",
            "Sword",
            foes: 4,
            wayIn: [(-6.4f, 32), (3, 31.5f), (21.2f, 31.5f)],
            wayOut: [(21, 37), (21, 44)]
        );
        play.GoVia((21, 45), (15, 45.3f));
        play.Hold(Key.E);
        play.GoVia((9, 45.3f));
        play.Release(Key.E);
        Clear("Staff", "Staff", foes: 7, wayIn: [(0, 46), (0, 54)], wayOut: [(6, 54), (13, 54)]);
    }

    [Theory]
    [InlineData("attack")]
    [InlineData("finisher")]
    [InlineData("roll")]
    public void LeavingARoomInMidActionLeavesThePlayerFreeWithOneWeapon(string action)
    {
        play.Place(new Vector3(24, 2.4f, 32), yaw: 90);
        // For the finisher each foe is brought down to its last point of health, so that a single
        // blow is enough to kill.
        champion.Foes.ForEach(foe =>
            foe.Fighter.TakeDamage(action == "finisher" ? foe.Fighter.MaxHealth - 1 : 0)
        );
        // A foe that still reports a distance of 0 does not count as near.
        play.Until(() => champion.Foes.Exists(foe => foe.DistanceToTarget is > 0 and < 2.1f));
        play.Tap(action == "roll" ? Key.Space : Key.MouseLeft);
        // A finisher is recognised by the clock slowing down, the other actions by the fighter
        // being busy. Only then is the player moved out, so the action is cut off midway.
        play.Until(() => action == "finisher" ? play.World.Clock.Scale < 1 : champion.Fighter.IsBusy);

        play.Player.Position = play.Find("SwordPorch").Child("Exit")!.Position with { Y = 2.4f };
        play.Until(() => !champion.Fighter.IsBusy);
        play.Wait(0.5f);

        AssertOutside("Sword");
        play.GoVia((21, 44.5f));
    }

    [Theory]
    [InlineData("Fists")]
    [InlineData("Defence")]
    [InlineData("Stealth")]
    [InlineData("Sword")]
    [InlineData("Staff")]
    public void AYardCannotBeEnteredBackwardsThroughItsPorch(string room)
    {
        var porch = play.Find($"{room}Porch");
        // The player stands 4 m in front of the porch and is turned to face it.
        play.Place(porch.Position + porch.Forward * 4, yaw: porch.Rotation.ToEuler().Y + 180);

        play.Hold(Key.W);
        play.Wait(4);
        play.Release(Key.W);

        Assert.Empty(play.World.FindAll<EnemyController>());
        // The dot product is the distance in front of the porch, whatever the drift to the side.
        // Walking in would bring it below 2.5 m, and the foes would appear.
        Assert.True(Vector3.Dot(play.Player.Position - porch.Position, porch.Forward) > 2.5f);
    }

    /// <summary>
    /// The way out needs at least two points: the last but one must lie inside the room and the
    /// last outside, since the second visit goes just between these. For Fists they are (-8, 17)
    /// and (-2, 17).
    /// </summary>
    private void Clear(string room, string weapon, int foes, (float, float)[] wayIn, (float, float)[] wayOut)
    {
        play.GoVia(wayIn);
        AssertInside(room, weapon, foes);
        champion.FightToTheEnd();
        Assert.False(champion.Fighter.IsDead, $"Beaten in {room}.");

        play.GoVia(wayOut);
        AssertOutside(room);

        // Back in by the porch, and straight out again with the fight just begun.
        play.GoVia(wayOut[^2]);
        AssertInside(room, weapon, foes);
        play.GoVia(wayOut[^1]);
        play.Wait(0.5f);
        AssertOutside(room);
    }

    private void AssertInside(string room, string weapon, int foes)
    {
        Assert.Equal((weapon, foes), (champion.Fighter.CurrentWeapon?.Name, champion.Foes.Count));
        Assert.True(GateIsShut(room));
    }

    /// <summary>
    /// Leaving has to undo the whole fight: Fists are back whichever weapon the room gave, no
    /// target is kept, no attached weapon is still active, and the clock runs at full speed again
    /// even after a finisher.
    /// </summary>
    private void AssertOutside(string room)
    {
        var fighter = champion.Fighter;
        Assert.Empty(play.World.FindAll<EnemyController>());
        Assert.False(GateIsShut(room));
        Assert.Equal(
            ("Fists", null, null),
            (fighter.CurrentWeapon?.Name, fighter.Target, play.Player.Require<CombatController>().TargetEnemy)
        );
        Assert.DoesNotContain(fighter.attachedWeapons, attached => attached.Owner.IsActive);
        Assert.Same(fighter.Stance, play.Animator.Controller);
        Assert.Equal((SystemState.Locomotion, 1), (play.Host.CurrentSystemState, play.World.Clock.Scale));
    }

    /// <summary>
    /// Judged by whether the door's collider is on, and so by whether it blocks the way, not by
    /// where the door appears to be.
    /// </summary>
    private bool GateIsShut(string room) =>
        play.Find($"{room}Gate").Child("Door")!.Require<MeshCollider>().Enabled;
}
