/*
 * Lets attacks, hits, dodges, blocks and weapon changes cut into one another, then checks that the
 * fighters come free again. One test plays long random brawls from fixed seeds; the others set up
 * a single collision by hand, often by forcing an attack on the bystander so that the attacker is
 * busy without touching the victim. Leftovers are looked for in fighter states, in holds through
 * Duel.AssertLetGo, in the world's routine count and in the animation graphs' node counts. Some
 * tests assert nothing after Settle, so there the fighters' coming to rest is the result.
 */
namespace Orvik.Game.Tests.Combat;

/// <summary>Actions that run into each other, and what they must not leave behind.</summary>
public sealed class InterruptionTests : IDisposable
{
    private readonly Duel duel = new(Sparring.Weapon());

    private MeleeFighter Attacker => duel.Attacker;
    private MeleeFighter Victim => duel.Victim;

    /// <summary>
    /// Twelve seeds, 0 to 11, make twelve separate cases that can be run again one by one.
    /// </summary>
    public static TheoryData<int> Seeds => [.. Enumerable.Range(0, 12)];

    public void Dispose() => duel.Dispose();

    [Theory]
    [MemberData(nameof(Seeds))]
    public void NoBrawlLeavesAnybodyHeld(int seed)
    {
        // Every choice in the brawl draws from this one generator, so a seed replays the same
        // fight. Adding, removing or reordering a draw changes all the brawls.
        var random = new Random(seed);
        MeleeFighter[] fighters = [Attacker, Victim, duel.Bystander];
        duel.Bystander.Owner.Position = new Vector3(0.8f, 0, 0.5f);
        string[] attacks = ["One", "Leap", "Sweep", "Trip", "Throw", "Bind"];
        string[] weapons = ["Weapon", "Club", "Cane"];
        foreach (var fighter in fighters)
        {
            fighter.QuickSwitchWeapon(Sparring.Weapon());
            fighter.Target = fighter == Attacker ? Victim : Attacker;
        }

        for (int move = 0; move < 150; move++)
        {
            random.Shuffle(fighters);
            Act(fighters[0], fighters[1]);
            // Between 0 and 11 steps pass. With 0, two moves fall in the same frame, which is the
            // tightest overlap.
            duel.Play.Step(random.Next(12));
        }
        // A fighter with its guard up rests in Blocking, so guards are lowered before the states
        // are compared with None.
        Array.ForEach(fighters, fighter => fighter.IsBlocking = false);
        duel.Play.Wait(10);

        Assert.Equal(0, duel.Play.World.RoutineCount);
        Assert.All(fighters, Duel.AssertLetGo);
        Assert.All(fighters, fighter => Assert.Equal(FighterState.None, fighter.State));
        Assert.All(fighters, fighter => Assert.Equal(Axis.Y, fighter.Owner.Require<CapsuleCollider>().Axis));
        // The one weapon object left active must be the one in hand, or none if the hand is empty;
        // after many quick switches a stale one could remain.
        Assert.All(
            fighters,
            fighter =>
                Assert.Equal(
                    fighter.CurrentWeaponObject is { } held ? [held] : [],
                    fighter.attachedWeapons.Select(each => each.Owner).Where(each => each.IsActive)
                )
        );

        // As the player's system and the brains do, it asks only a free fighter for anything but an attack.
        void Act(MeleeFighter fighter, MeleeFighter foe)
        {
            bool isFree = !fighter.IsBusy;
            // The guard survives while the fighter is free or taking a blocked hit, and drops in
            // any other state.
            fighter.IsBlocking &= isFree || fighter.State == FighterState.TakingBlockedHit;
            // Rolls 6 to 11 go to the default. So do 0, 1, 4 and 5 when their condition fails,
            // which makes a normal attack or counter the commonest move.
            switch (random.Next(12))
            {
                case 0 when isFree:
                    fighter.IsBlocking = !fighter.IsBlocking;
                    break;
                case 1 when isFree:
                    fighter.Run(random.Next(2) == 0 ? fighter.Dodge(default) : fighter.Roll(default));
                    break;
                case 2:
                    fighter.EquipWeapon(Sparring.Weapon(Any(weapons)), random.Next(2) == 0);
                    break;
                case 3:
                    fighter.QuickSwitchWeapon(Sparring.Weapon(Any(weapons)));
                    break;
                // Force is kept from pairs in which either fighter is in a synced animation;
                // TryToAttack below is called without that check.
                case 4 or 5 when isFree && !fighter.IsInSyncedAnimation && !foe.IsInSyncedAnimation:
                    Duel.Force(fighter, Sparring.Attack(Any(attacks)), foe);
                    break;
                default:
                    fighter.TryToAttack(foe, isCounter: random.Next(4) == 0);
                    break;
            }
        }

        string Any(string[] names) => names[random.Next(names.Length)];
    }

    [Fact]
    public void ALightHitAfterAHeavyOneEndsTheReelingWithItsOwnClip()
    {
        Duel.Force(Attacker, Sparring.Attack("One"), duel.Bystander);
        Victim.TakeHit(Attacker, Vector3.One, Sparring.SlowReaction());
        duel.Play.Wait(0.1f);
        Victim.TakeHit(Attacker, Vector3.One);

        // The time is measured from the light hit. The fighter is free after about 0.8 s, however
        // much of the slow reaction was left.
        Assert.Equal(0.8f, duel.Play.Until(() => !Victim.IsBusy), 0.05f);
    }

    [Fact]
    public void AnUnblockedHitOverlappingASyncedBlockDoesNotMakeLaterBlocksFree()
    {
        Victim.IsBlocking = true;
        duel.Strike(Sparring.Attack("Bind"));
        Victim.TakeHit(Attacker, Vector3.One);
        // The unblocked hit came in during the synced block. Once the flag is seen to be set,
        // Settle has to bring the fighters to rest from there.
        duel.Play.Until(() => Victim.PlayingBlockAnimationEarlier);

        duel.Settle();
    }

    [Fact]
    public void AnAttackThatBreaksIntoAComboPlaysFromItsOwnShorterList()
    {
        Attacker.TryToAttack(Victim);
        duel.Play.Until(() => Attacker.AttackState == AttackStates.Impact);
        // A press during Impact is kept and continues the combo, so the current attack goes from
        // One to Two.
        Attacker.TryToAttack(Victim);
        duel.Play.Until(() => Attacker.CurrAttack?.Name == "Two");

        Attacker.IsBlocking = true;
        // The heavy press leaves the combo at its second attack. The place reached there must not
        // be carried into the new list, where Crush has to start at once.
        Attacker.TryToAttack(Victim, isHeavyAttack: true);

        Assert.Equal("Crush", Attacker.CurrAttack?.Name);
        duel.Settle();
    }

    [Fact]
    public void ACounterPressThatWasDroppedDoesNotDelayTheNextAttack()
    {
        Duel.Force(Attacker, Sparring.Attack("One"), duel.Bystander);
        duel.Play.Wait(0.95f);
        Duel.Force(Victim, Sparring.Attack("One"), Attacker);
        // The attacker is still busy with One, so this counter press comes to nothing. It must
        // leave no delay behind for the next press.
        Attacker.TryToAttack(Victim, isCounter: true);
        duel.Play.Until(() => !Attacker.IsBusy);

        bool struck = false;
        Attacker.OnAttack += _ => struck = true;
        Attacker.TryToAttack(Victim);

        // No step lies between the press and this check, so the attack has to start within the
        // call itself.
        Assert.True(struck);
    }

    [Fact]
    public void APressQueuedInAnAttackThatAHitCutsShortIsDropped()
    {
        Attacker.TryToAttack(Victim);
        duel.Play.Until(() => Attacker.AttackState == AttackStates.Impact);
        // This press would lead to Two. The hit ends the attack before it is used, and a later
        // single press must play One and nothing after it.
        Attacker.TryToAttack(Victim);
        Duel.Force(duel.Bystander, Sparring.Attack("One"), Attacker);
        Attacker.TakeHit(duel.Bystander, Vector3.One);
        duel.Play.Until(() => duel.Bystander.AttackState == AttackStates.Idle);
        duel.Settle();

        List<string?> played = [];
        Attacker.OnAttack += _ => played.Add(Attacker.CurrAttack?.Name);
        Attacker.TryToAttack(Victim);
        duel.Settle();

        Assert.Equal(["One"], played);
    }

    [Fact]
    public void AFightThatNeverPausesHoldsNoMoreRoutinesOrNodesAsItGoesOn()
    {
        AnimGraph[] graphs = [Attacker.Owner.Require<AnimGraph>(), Victim.Owner.Require<AnimGraph>()];
        var world = duel.Play.World;
        (int Routines, int Nodes) MostIn(float seconds)
        {
            (int Routines, int Nodes) most = (0, 0);
            // Three presses a second keep the fight going, and the peaks are kept because the
            // counts rise and fall with the moves.
            for (float time = 0; time < seconds; time += 1 / 3f)
            {
                Attacker.TryToAttack(Victim);
                duel.Play.Wait(1 / 3f);
                most = (
                    Math.Max(most.Routines, world.RoutineCount),
                    Math.Max(most.Nodes, graphs.Sum(graph => graph.NodeCount))
                );
            }
            return most;
        }

        // The first 5 s are left out as a warm-up. The peaks of the next 10 s are then compared
        // with those of 10 s taken after 30 s more, so anything that piles up would show.
        MostIn(5);
        var early = MostIn(10);
        MostIn(30);
        var late = MostIn(10);

        // A fighter who lies on the ground holds its loop and the wait to get up, and may not have fallen yet early on.
        const int Lying = 2;
        Assert.True(late.Routines <= early.Routines + Lying, $"{early} then {late}");
        Assert.True(late.Nodes <= early.Nodes + Lying, $"{early} then {late}");
    }

    [Fact]
    public void TheNextAttackOfAComboDoesNotInheritAHoldOnTheVictim()
    {
        duel.Strike(Sparring.Attack("Throw"));
        // The throw is still holding the victim when the new attack starts. The hold must be gone
        // at once, as no step follows.
        Attacker.Run(Attacker.Attack(duel.Bystander));

        Duel.AssertLetGo(Victim);
    }

    [Fact]
    public void AKillingBlowIsNotSyncedAndBreaksTheHoldOnItsAttacker()
    {
        duel.Strike(Sparring.Attack("Throw"));
        // With 1 health left the attacker would die from the victim's throw. That throw must
        // therefore not be synced, and the attacker's own hold on the victim must end too.
        Attacker.TakeDamage(Duel.FullHealth - 1);
        Duel.Force(Victim, Sparring.Attack("Throw"), Attacker);

        Assert.False(Attacker.IsInSyncedAnimation || Victim.IsInSyncedAnimation);
        duel.Settle();
    }

    [Fact]
    public void AFighterIsNotHitByItsOwnSweep()
    {
        Duel.Force(Victim, Sparring.Attack("Sweep"), duel.Bystander);
        // The victim is handed its own collider as if its sweep had touched it. Sweep hits
        // fighters that are not its target, so the target check alone would not rule this out.
        Victim.OnTriggerEnterAction(Victim.Owner.FindBelow<BoxCollider>()!);

        Assert.Empty(duel.Hits);
    }

    [Fact]
    public void ARollTowardHigherGroundLeavesTheFighterUpright()
    {
        // The direction climbs as much as it goes sideways. The height must be dropped when the
        // fighter turns, leaving it facing level to the right.
        Attacker.Run(Attacker.Roll(new Vector3(1, 1, 0)));
        duel.Settle();

        Near.Equal(Directions.Right, Attacker.Owner.Forward);
    }
}
