/*
 * Plays the game through the player's keys in a Skirmish and reads what the combat controller, the
 * player's fighter, the enemies and locomotion make of them. Each test builds a fresh fight,
 * spawns the enemies it needs, holds or taps keys, and lets frames pass with Wait, Step or Until
 * before it asserts. An enemy has to be there before F is tapped, because combat mode does not
 * start without a target. The two tests with a corpse share KillTheEnemyInFront, which weakens an
 * enemy, fells it and lets it come to rest.
 */
namespace Orvik.Game.Tests.Combat;

public class CombatControllerTests
{
    [Fact]
    public void CombatModeNeedsATargetStrafesAroundItAndEndsWithIt()
    {
        using var fight = new Skirmish();
        fight.Play.Tap(Key.F);
        // Nobody has been spawned yet, so the key must leave the mode off.
        Assert.False(fight.Combat.CombatMode);

        var enemy = fight.Spawn(0, 6, isTurnedAway: true);
        fight.Play.Tap(Key.F);
        fight.Play.Hold(Key.D);
        fight.Play.Wait(1);

        Assert.Equal(SystemState.Combat, fight.Play.Host.CurrentSystemState);
        Assert.Equal(2, fight.Play.Speed, 0.05f);
        // Though it moves sideways, the player must keep facing the enemy.
        Assert.InRange(
            Angles.Between(fight.Play.Player.Forward, enemy.Owner.Position - fight.Play.Player.Position),
            0,
            3
        );
        Assert.InRange(fight.Play.Animator.ValueOf("strafeSpeed"), 0.9f, 1);

        enemy.Owner.Destroy();
        fight.Play.Wait(0.8f);
        Assert.Equal(
            (SystemState.Locomotion, null),
            (fight.Play.Host.CurrentSystemState, fight.Player.Target)
        );
        // D has been down all along: the key that strafed at 2 m/s runs at 4.5 once the target is
        // gone.
        Assert.Equal(4.5f, fight.Play.Speed, 0.1f);
    }

    [Theory]
    [InlineData("Weapon", 4.5f, 2)]
    [InlineData("Quick", 3, 1.2f)]
    public void AWeaponSetsTheSpeedsOfRunningAndStrafingAsLongAsItIsHeld(
        string weapon,
        float run,
        float strafe
    )
    {
        using var fight = new Skirmish();
        fight.Player.EquipWeapon(Sparring.Weapon(weapon), playSwitchingAnimation: false);
        fight.Play.Hold(Key.W);
        fight.Play.Wait(1.5f);
        Assert.Equal(run, fight.Play.Speed, 0.1f);
        fight.Play.Release(Key.W);

        fight.Spawn(0, 6, isTurnedAway: true);
        fight.Play.Tap(Key.F);
        fight.Play.Hold(Key.D);
        fight.Play.Wait(1);
        Assert.Equal(strafe, fight.Play.Speed, 0.05f);
        fight.Play.Release(Key.D);
        // Leaves combat mode, so that the last part measures running and not strafing.
        fight.Play.Tap(Key.F);

        fight.Player.EquipWeapon(Sparring.Weapon("Club"), playSwitchingAnimation: false);
        fight.Play.Wait(2);
        fight.Play.Hold(Key.W);
        fight.Play.Wait(1.5f);
        // After Quick's 3 m/s the run must be back at 4.5, so nothing of the earlier weapon's
        // speeds may stay behind.
        Assert.Equal(4.5f, fight.Play.Speed, 0.1f);
    }

    [Fact]
    public void AWeaponThatStrafesByRootMotionGoesAsFarAsItsClipsCarry()
    {
        using var fight = new Skirmish();
        fight.Player.EquipWeapon(Sparring.Weapon("Rooted"), playSwitchingAnimation: false);
        fight.Play.Wait(0.5f);
        fight.Spawn(0, 6, isTurnedAway: true);
        fight.Play.Tap(Key.F);
        fight.Play.Hold(Key.D);
        fight.Play.Wait(1);

        Assert.Equal(SystemState.Combat, fight.Play.Host.CurrentSystemState);
        // RootTravel is what the clips carry in one frame, so 0.02 m at 60 frames a second would
        // be 1.2 m/s.
        float carried = fight.Play.Animator.RootTravel.Flat().Length() * 60;
        // If the clips carried nothing, a player standing still would pass the comparison below.
        Assert.True(carried > 0.5f, $"The clips carry {carried} m/s.");
        Assert.Equal(carried, fight.Play.Speed, 0.05f);
    }

    [Fact]
    public void AnAttackGoesToTheEnemyThatThePlayerSteersTowardAndHighlightsIt()
    {
        using var fight = new Skirmish();
        fight.CallTruce();
        var (left, right) = (fight.Spawn(-2, 0.5f), fight.Spawn(2, 0.5f));
        var look = right.Owner.FindBelow<SkinnedMeshView>()!;

        Attack(Key.D, right);
        Assert.Equal("Target", look.Material?.Name);
        Attack(Key.A, left);
        // This is still the right-hand enemy's material: the highlight must leave it once the
        // other is the target.
        Assert.Equal("Plain", look.Material?.Name);

        // The direction stays down while the button is tapped, so that the attack is chosen with
        // it. Waiting until the player is free lets the next attack start afresh.
        void Attack(Key toward, EnemyController expected)
        {
            fight.Play.Hold(toward);
            fight.Play.Tap(Key.MouseLeft);
            fight.Play.Release(toward);
            Assert.Same(expected, fight.Combat.TargetEnemy);
            Assert.Same(fight.Player, expected.Fighter.CurrAttacker);
            fight.Play.Until(() => !fight.Player.IsBusy);
        }
    }

    [Fact]
    public void ATargetLostInMidAttackGivesTheCharacterBackWhenTheAttackEnds()
    {
        using var fight = new Skirmish();
        var enemy = fight.Spawn(0, 2);
        fight.Play.Tap(Key.MouseLeft);

        enemy.Owner.Destroy();
        fight.Play.Step(2);
        // The mode goes with the target, but the focus stays while the attack is still playing.
        Assert.True(fight.Combat is { IsInFocus: true, CombatMode: false });

        fight.Play.Until(() => !fight.Player.IsBusy);
        // Holding on to either would keep ordinary movement from taking over again.
        Assert.False(fight.Combat.IsInFocus || fight.Play.Locomotion.UseRootMotion);
    }

    [Theory]
    [InlineData(false, Key.Q, "Counter")]
    [InlineData(false, Key.MouseLeft, "One")]
    [InlineData(true, Key.MouseLeft, "Counter")]
    [InlineData(true, Key.Q, null)]
    public void TheSettingsDecideWhichKeyCounters(bool attackCounters, Key key, string? expected)
    {
        using var fight = new Skirmish(attackCounters);
        fight.Spawn(0, 1.8f);
        // The key has to fall while the enemy is attacking, or there would be nothing to counter.
        fight.Play.Until(() => fight.Player.IsBeingAttacked);

        fight.Play.Tap(key);

        Assert.Equal(expected, fight.Player.CurrAttack?.Name);
    }

    [Theory]
    [InlineData(Key.MouseLeft, 0.1f, "")]
    [InlineData(Key.MouseLeft, 1, "charged")]
    [InlineData(Key.R, 0, "heavy")]
    [InlineData(Key.X, 1, "charged special")]
    [InlineData(Key.Q, 1, "counter")]
    public void EachPressIsRaisedExactlyOnce(Key key, float heldSeconds, string flags)
    {
        using var fight = new Skirmish();
        List<string> raised = [];
        // Each event becomes a string of its flags, with Trim removing the space when a side is
        // empty. X held for a second gives "charged special", and a short click gives an empty
        // string, which still counts as one entry.
        fight.Play.Player.Require<CombatInputManager>().OnAttackPressed += (
            _,
            heavy,
            counter,
            charged,
            special
        ) =>
            raised.Add(
                $"{(heavy ? "heavy" : "")}{(counter ? "counter" : "")}{(charged ? "charged" : "")} {(special ? "special" : "")}".Trim()
            );

        fight.Play.Tap(key, heldSeconds);
        // Time passes after the release so that a second, late event would be caught too.
        fight.Play.Wait(0.5f);

        Assert.Equal([flags], raised);
    }

    [Fact]
    public void AnotherSystemGetsAnEmptyHandedPlayerWhoCannotBeHitOrAttack()
    {
        using var fight = new Skirmish();
        var other = fight.Play.Player.Add<OtherSystem>();
        fight.Play.Host.Register(other);

        fight.Play.Locomotion.OnStartSystem(other);
        fight.Play.Tap(Key.MouseLeft);
        Assert.True(fight.Player is { CurrentWeapon: null, CanTakeHit: false, IsBusy: false });
        // The click made while the other system was in charge must not be left waiting as a
        // request to start.
        Assert.False(fight.Play.Host.WaitToStartSystem);

        fight.Play.Locomotion.OnEndSystem(other);
        Assert.True(fight.Player is { CanTakeHit: true, CanSwitchWeapon: true });
    }

    [Fact]
    public void TheDeadPlayerNoLongerAnswersInputAndIsLeftAlone()
    {
        using var fight = new Skirmish();
        var enemy = fight.Spawn(0, 2);
        fight.Player.TakeDamage(95);
        fight.Play.Until(() => fight.Play.Locomotion.PreventAllSystems);
        // Taken once the player is dead, so that any movement in the three seconds of input that
        // follow shows up as a difference.
        var grave = fight.Play.Player.Position;

        fight.Play.Hold(Key.W, Key.MouseRight);
        fight.Play.Tap(Key.MouseLeft);
        fight.Play.Wait(3);

        Assert.Equal((FighterState.Dead, grave), (fight.Player.State, fight.Play.Player.Position));
        Assert.DoesNotContain(fight.Play.Player.FindAllBelow<Collider>(), collider => collider.Enabled);
        Assert.True(enemy.IsInState(EnemyStates.Idle));
        Assert.Empty(fight.Manager.enemiesInRange);
    }

    [Fact]
    public void ARollWithNoDirectionTakesThePlayerAwayFromTheEnemy()
    {
        using var fight = new Skirmish();
        fight.CallTruce();
        var enemy = fight.Spawn(0, 1.6f);
        fight.Play.Tap(Key.F);
        fight.Play.Wait(0.3f);
        float start = Gap();

        fight.Play.Tap(Key.Space);
        Assert.Equal(FighterState.Dodging, fight.Player.State);
        // The smallest gap is followed frame by frame, because a roll through the enemy could also
        // end far away from it.
        float nearest = start;
        fight.Play.Stepped += () => nearest = MathF.Min(nearest, Gap());
        fight.Play.Until(() => !fight.Player.IsBusy);

        Assert.True(nearest > start - 0.1f, $"It rolled from {start:F2} m to within {nearest:F2} m.");
        Assert.True(Gap() > start + 1, $"It ended {Gap():F2} m away, from {start:F2} m.");

        float Gap() => Vector3.Distance(fight.Play.Player.Position, enemy.Owner.Position);
    }

    [Fact]
    public void ThePlayerStepsOverACorpseAndNeverIntoIt()
    {
        using var fight = new Skirmish();
        var enemy = KillTheEnemyInFront(fight);
        var animator = enemy.Owner.Require<Animator>();
        // Single demands that the corpse keeps exactly one enabled collider, the one the player
        // steps on.
        var body = Assert.Single(enemy.Owner.FindAllBelow<Collider>(), collider => collider.Enabled);
        var chest = animator.Bone(HumanBone.Chest)!.Position;
        var start = fight.Play.Player.Position;

        // Over the trunk the feet are up on the body, never down inside it.
        var (nearest, heightThere) = (float.MaxValue, 0f);
        // Keeps the height of the feet from the frame in which they were nearest the chest. The
        // distance leaves height out, so feet directly above the chest count as being there.
        fight.Play.Stepped += () =>
        {
            var feet = fight.Play.Player.Position;
            float distance = (chest - feet).Flat().Length();
            if (distance < nearest)
                (nearest, heightThere) = (distance, feet.Y);
        };
        // With the camera on the chest, W leads straight over the body.
        fight.Play.FaceCamera(chest);
        fight.Play.Hold(Key.W);
        fight.Play.Wait(2.5f);

        // Comes before the height check, which would mean nothing had the player never got over
        // the chest.
        Assert.True(nearest < 0.15f, $"The player was held up {nearest:F2} m from the lying body's chest.");
        Assert.True(
            heightThere > body.Bounds.Max.Y - 0.05f,
            $"The player's feet sank to {heightThere:F2} m in a body that lies {body.Bounds.Max.Y:F2} m high."
        );
        // Getting to the chest is not enough: the player must end at least half a metre beyond it.
        Assert.True(
            Vector3.Distance(start, fight.Play.Player.Position) > Vector3.Distance(start, chest) + 0.5f,
            "The body held the player back."
        );
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    [InlineData(180)]
    public void APlayerWhoStopsOnACorpseCanWalkOffIt(float yaw)
    {
        using var fight = new Skirmish();
        var enemy = KillTheEnemyInFront(fight);
        var body = Assert.Single(enemy.Owner.FindAllBelow<Collider>(), collider => collider.Enabled);
        var chest = enemy.Owner.Require<Animator>().Bone(HumanBone.Chest)!.Position;

        // The player is put half a metre up, over the chest, to come to stand on the body. The yaw
        // then decides which way it walks off.
        fight.Play.Place(chest.Flat() + Directions.Up * 0.5f, yaw);
        var standing = fight.Play.Player.Position;
        Assert.True(
            standing.Y > body.Bounds.Max.Y - 0.05f,
            $"The player did not come to stand on the body at {standing}."
        );

        fight.Play.Hold(Key.W);
        fight.Play.Wait(1.5f);
        var after = fight.Play.Player.Position;
        Assert.True(
            Vector3.Distance(standing, after) > 1.5f,
            $"The player was held on the body, from {standing} to {after}."
        );
        // Distance alone could be covered without coming down, so the player must also be on the
        // floor and grounded.
        Assert.True(
            after.Y < 0.05f && fight.Play.Locomotion.IsGrounded,
            $"The player is off the floor at {after}."
        );
    }

    /// <summary>Fells an enemy before the player with one blow, and waits for its body to lie still.</summary>
    private static EnemyController KillTheEnemyInFront(Skirmish fight)
    {
        var enemy = fight.Spawn(0, 1.2f);
        // With one health left, a single blow of any strength kills.
        enemy.Fighter.TakeDamage(enemy.Fighter.CurrentHealth - 1);
        fight.Play.Tap(Key.MouseLeft);
        fight.Play.Until(() => enemy.Fighter.IsDead);
        fight.Play.Wait(3);
        return enemy;
    }

    /// <summary>
    /// Needs no behaviour of its own; it is just something other than combat to hand the player to.
    /// </summary>
    private sealed class OtherSystem : SystemBase;
}
