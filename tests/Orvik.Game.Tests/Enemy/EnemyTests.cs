/*
 * Checks how enemies notice, approach, attack, block, get hit, retreat and die. Each test gets its
 * own Skirmish, which supplies the player, the enemy manager and a Play that moves time on. A test
 * spawns enemies, often sets their target or state by hand, then steps the game or waits for a
 * condition and checks the states, distances or counts. Handlers put on Play.Stepped stay
 * attached, so their assertions hold for the rest of the test.
 */
using Orvik.Game.Tests.Combat;

namespace Orvik.Game.Tests.Enemy;

public sealed class EnemyTests : IDisposable
{
    private readonly Skirmish fight = new();

    public void Dispose() => fight.Dispose();

    [Theory]
    [InlineData(0, 6, false, true)]
    [InlineData(0, 6, true, false)]
    [InlineData(0, 20, false, false)]
    [InlineData(-13, 4, false, false)] // Behind the pillar.
    public void AnEnemyNoticesThePlayerOnlyInRangeInViewAndInSight(
        float x,
        float z,
        bool isTurnedAway,
        bool notices
    )
    {
        // No step is taken before the assertion, so the state must be settled when Spawn returns.
        var enemy = fight.Spawn(x, z, isTurnedAway);

        Assert.Equal(notices ? EnemyStates.CombatMovement : EnemyStates.Idle, enemy.CurrentState);
    }

    [Fact]
    public void AnAlertReachesLivingNeighboursHalfASecondLater()
    {
        // All four are turned away, so they do not notice the player for themselves. They stand 3,
        // 4, 5 and 12 from the enemy that raises the alert, which leaves the last out of its
        // reach.
        var (near, doomed, gone, far) = (Guard(3), Guard(4), Guard(5), Guard(12));
        fight.Spawn(0, 6);
        Assert.Null(near.Fighter.Target);

        // Both changes fall inside the delay of the alert. It must neither wake the dead neighbour
        // nor trip over the destroyed one.
        doomed.ChangeState(EnemyStates.Dead);
        gone.Owner.Destroy();
        fight.Play.Wait(0.5f);

        Assert.Same(fight.Player, near.Fighter.Target);
        Assert.Equal(
            [EnemyStates.CombatMovement, EnemyStates.Dead, EnemyStates.Idle],
            new[] { near, doomed, far }.Select(enemy => enemy.CurrentState)
        );

        EnemyController Guard(float x) => fight.Spawn(x, 6, isTurnedAway: true);
    }

    [Fact]
    public void AFarEnemyRunsRoundThePillarToItsFightingRangeAndCirclesThere()
    {
        fight.CallTruce();
        var enemy = fight.Spawn(-10, 6);
        fight.Play.Place(new Vector3(-10, 0, -6));
        enemy.Fighter.Target = fight.Player;
        enemy.ChangeState(EnemyStates.CombatMovement);

        // Until returns the time it waited, so this bounds the length of the run as well as its
        // end.
        Assert.InRange(fight.Play.Until(() => enemy.CalculateDistanceToTarget() < 2.1f), 1.5f, 4);
        var arrival = enemy.Owner.Position;
        // Attached after the arrival, since the run itself starts far outside this range. Together
        // with the 2 units of travel awaited below, it tells circling from standing still or
        // walking off.
        fight.Play.Stepped += () => Assert.InRange(enemy.CalculateDistanceToTarget(), 1.5f, 3.1f);
        fight.Play.Until(() => Vector3.Distance(arrival, enemy.Owner.Position) > 2, within: 30);

        Assert.InRange(
            Angles.Between(enemy.Owner.Forward, fight.Play.Player.Position - enemy.Owner.Position),
            0,
            5
        );
    }

    [Fact]
    public void EnemiesTakeTurnsPlayTheirWholeComboAndOneWithoutAWeaponHoldsNobodyUp()
    {
        // The player has to outlast all the strikes, and the reset comes after the new maximum so
        // that it can take effect.
        fight.Player.MaxHealth = 1000;
        fight.Player.ResetFighter();
        fight.Manager.criteriaToSelectEnemyToAttack = EnemySelectionType.Distance;
        var (disarmed, armed) = (fight.Spawn(0, 1), new[] { fight.Spawn(2, 0), fight.Spawn(-2, 0) });
        // At distance 1 this enemy is nearer than the armed ones at 2, so the Distance criterion
        // favours it. Put into Attack without a weapon, it must give up the turn or the others
        // would never get theirs.
        disarmed.Fighter.QuickSwitchWeapon(null);
        disarmed.ChangeState(EnemyStates.Attack);
        int strikes = 0,
            turns = 0;
        foreach (var enemy in armed)
        {
            enemy.Fighter.OnAttack += _ => strikes++;
            enemy.OnStateChanged += state => turns += state == EnemyStates.Attack ? 1 : 0;
        }
        fight.Play.Stepped += () =>
            Assert.InRange(
                fight.Manager.enemiesInRange.Count(enemy => enemy.IsInState(EnemyStates.Attack)),
                0,
                1
            );

        // The count reaches 4 when the fourth turn begins, so the wait also needs the attacker to
        // be gone. Otherwise the last combo would be cut short: 4 turns of 2 strikes make the 8
        // below.
        fight.Play.Until(() => turns == 4 && fight.Manager.GetAttackingEnemy() is null, within: 20);

        Assert.Equal(8, strikes);
    }

    [Theory]
    [InlineData("after an earlier fight")]
    [InlineData("after standing unaware beside the player")]
    public void TheFirstBlowOfAFightComesWellAfterItsEnemyIsThere(string situation)
    {
        fight.Player.MaxHealth = 1000;
        fight.Player.ResetFighter();
        if (situation == "after an earlier fight")
        {
            // Equal ends fix the pause between attacks at 0.5 s, so a pause carried over from this
            // fight would be shorter than the 1.5 s demanded at the end.
            fight.Manager.timeRangeBetweenAttacks = new Vector2(0.5f, 0.5f);
            var first = fight.Spawn(0, 2);
            fight.Play.Until(() => first.Fighter.State == FighterState.Attacking);
            fight.Play.Wait(6);
            first.Owner.Destroy();
            fight.Play.Wait(1);
        }

        // Turned away, the enemy stays idle beside the player until the test turns it round, which
        // sets the start of the fight exactly.
        var enemy = fight.Spawn(0, 2, isTurnedAway: true);
        if (situation == "after standing unaware beside the player")
            fight.Play.Wait(4);
        Assert.Equal(EnemyStates.Idle, enemy.CurrentState);
        enemy.Owner.Rotation = Rotations.Facing(fight.Play.Player.Position - enemy.Owner.Position);
        fight.Play.Until(() => enemy.IsInState(EnemyStates.CombatMovement));

        // The time runs from the entry into CombatMovement. Waiting done before that, in an
        // earlier fight or while unaware, must not shorten it.
        Assert.InRange(fight.Play.Until(() => enemy.Fighter.State == FighterState.Attacking), 1.5f, 10);
    }

    [Theory]
    [InlineData(EnemySelectionType.TimeWaited, 0)]
    [InlineData(EnemySelectionType.Distance, 1)]
    [InlineData(EnemySelectionType.DistanceAndTimeWaited, 2)]
    public void TheCriterionPicksTheAttacker(EnemySelectionType criterion, int expected)
    {
        fight.CallTruce();
        (float Distance, float Waited)[] claims = [(2.8f, 5), (1, 1), (2, 4), (5, 99)];
        // Claim 0 has waited longest of those near enough, claim 1 is nearest, and claim 2 wins on
        // both together without leading in either. Claim 3 has waited 99 but stands 5 away, and
        // must not win by time.
        var enemies = claims.Select((_, i) => fight.Spawn(i, 4)).ToList();
        foreach (var (enemy, claim) in enemies.Zip(claims))
        {
            (enemy.Owner.Position, enemy.CombatMovementTimer) = (
                Directions.Forward * claim.Distance,
                claim.Waited
            );
            // The return value is dropped: the call is made so that the enemy's distance is up to
            // date after the move, before the manager compares.
            enemy.CalculateDistanceToTarget();
        }

        fight.Manager.criteriaToSelectEnemyToAttack = criterion;

        Assert.Same(enemies[expected], fight.Manager.SelectEnemyForAttack());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 1000)]
    public void TheChanceToBlockIsExactAtBothEnds(float chance, int expected)
    {
        var enemy = fight.Spawn(0, 2);
        enemy.chanceForBlockingAttack = chance;

        int blocks = 0;
        // A thousand tries give a draw that is off by one at either end a chance to show.
        for (int attack = 0; attack < 1000; attack++)
        {
            enemy.Fighter.BeingAttacked(fight.Player);
            blocks += enemy.Fighter.IsBlocking ? 1 : 0;
            // Without this reset, one block would be counted again in each later attack.
            enemy.Fighter.IsBlocking = false;
        }

        Assert.Equal(expected, blocks);
    }

    [Fact]
    public void AHitStunsAndAKillTakesTheEnemyOutOfTheFight()
    {
        fight.CallTruce();
        var enemy = fight.Spawn(0, 3.5f, isTurnedAway: true);
        enemy.Fighter.Target = fight.Player;
        List<EnemyStates> states = [];
        enemy.OnStateChanged += states.Add;

        Duel.Force(fight.Player, Sparring.Attack("Throw"), enemy.Fighter);
        // The second state is the return to CombatMovement, so the finishing blow lands after the
        // stun is over.
        fight.Play.Until(() => states.Count == 2);
        Duel.Force(fight.Player, Sparring.Attack("Finish"), enemy.Fighter);
        fight.Play.Wait(4);

        // The list is compared whole after 4 s, so any state entered after Dead would fail too.
        Assert.Equal([EnemyStates.GettingHit, EnemyStates.CombatMovement, EnemyStates.Dead], states);
        Assert.Empty(fight.Manager.enemiesInRange);
        // Only the body stays in the way, lying on the floor.
        var body = Assert.Single(enemy.Owner.FindAllBelow<Collider>(), collider => collider.Enabled);
        Assert.True(body is CapsuleCollider { Axis: not Axis.Y } && body.Bounds.Min.Y < 0.01f);
        Assert.False(enemy.Owner.FindAllBelow<HPBar>()[0].Owner.IsActive);
    }

    [Fact]
    public void AStunLeftFromABlockedHitDoesNotEndALaterAttackTurn()
    {
        fight.CallTruce();
        var enemy = fight.Spawn(0, 1);
        // At its own range, so that it stands where the blow falls instead of stepping back out to the ring.
        enemy.Fighter.PreferredFightingRange = 1;
        enemy.Fighter.Target = fight.Player;
        // Set by hand so that the blow is blocked whatever the chance to block.
        enemy.Fighter.IsBlocking = true;
        bool reeled = false;
        enemy.Fighter.OnHitComplete += () => reeled = true;
        Duel.Force(fight.Player, Sparring.Attack("One"), enemy.Fighter);
        fight.Play.Until(() => reeled);

        int strikes = 0;
        enemy.Fighter.OnAttack += _ => strikes++;
        enemy.ChangeState(EnemyStates.Attack);
        // Leaving the turn in mid-strike is the failure looked for: a stun that still runs from
        // the blocked blow could end the attack state early.
        fight.Play.Stepped += () =>
            Assert.True(
                enemy.Fighter.State != FighterState.Attacking || enemy.IsInState(EnemyStates.Attack),
                "The enemy left its turn while it still struck."
            );
        fight.Play.Until(() => !enemy.IsInState(EnemyStates.Attack), within: 5);

        // Two strikes are the whole combo, so the turn was not cut off between them.
        Assert.Equal(2, strikes);
    }

    [Fact]
    public void ARetreatEndsAtItsDistanceAndStoppedTimeLeavesTheAnimatorSound()
    {
        fight.CallTruce();
        var enemy = fight.Spawn(0, 1.5f);
        enemy.ChangeState(EnemyStates.RetreatAfterAttack);
        // Frames of zero length turn a speed worked out as distance over time into NaN. NaN sorts
        // below every number, so the range check on moveAmount would catch it.
        fight.Play.World.Clock.Scale = 0;
        fight.Play.Step(3);
        fight.Play.World.Clock.Scale = 1;

        fight.Play.Until(() => enemy.IsInState(EnemyStates.CombatMovement));

        Assert.Equal(3, enemy.CalculateDistanceToTarget(), 0.05f);
        Assert.InRange(enemy.Animator.ValueOf("moveAmount"), -1, -0.5f);
    }

    [Fact]
    public void ARetreatFromNobodyEndsAtOnce()
    {
        var enemy = fight.Spawn(0, 6, isTurnedAway: true);
        // The enemy has noticed nobody and has no target to measure a distance from, so it must go
        // back to Idle, not on to CombatMovement.
        enemy.ChangeState(EnemyStates.RetreatAfterAttack);
        fight.Play.Step(2);

        Assert.Equal(EnemyStates.Idle, enemy.CurrentState);
    }

    [Fact]
    public void AnEnemyCanJoinTheFightBeforeItsFirstFrame()
    {
        var enemy = fight
            .Play.World.Spawn(TestContent.Game.Load<Template>("templates/enemies#Unarmed"))
            .Require<EnemyController>();
        // No step has run since the spawn, so the manager gets an enemy that has not been through
        // a frame.
        fight.Manager.AddEnemyInRange(enemy);

        Assert.Same(enemy, fight.Manager.GetEnemyToTarget(Directions.Forward));
    }

    [Fact]
    public void TheDebugAidsFindTheEnemyThatTheyArePutOn()
    {
        var enemy = fight.Spawn(0, 6);
        var brain = enemy.Owner.Add<EnemyStateDisplayer>();
        var fighter = enemy.Owner.Add<FighterStateDisplayer>();
        var distance = enemy.Owner.Add<TargetDistanceVisualizer>();
        fight.Play.Step();

        Assert.Equal((enemy, enemy.Fighter, enemy), (brain.enemy, fighter.fighter, distance.enemy));
    }

    [Fact]
    public void RootMotionDoesNotCarryAnEnemyOverADrop()
    {
        // The spot lies just short of an edge, so the same enemy must report a ledge ahead and
        // none behind.
        var enemy = fight.Spawn(0, 24.6f);

        Assert.Equal(
            (true, false),
            (enemy.LedgeMovement(Directions.Forward), enemy.LedgeMovement(-Directions.Forward))
        );
    }
}
