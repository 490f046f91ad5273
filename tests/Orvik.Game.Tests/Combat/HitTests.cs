/*
 * Pins down what a blow does to the fighter it reaches: damage, blocking, knock-downs, snaps,
 * death, dodges and the choice of a reaction. A Duel supplies an attacker, a victim and a
 * bystander; Strike sends an attack at the victim, while Duel.Force starts one between two chosen
 * fighters. The tests then step time until a state is reached, or call Settle to let the actions
 * run out. The victim's hits gather in duel.Hits as flags that tell whether each was blocked, so
 * both their number and their kind can be compared.
 */
namespace Orvik.Game.Tests.Combat;

public sealed class HitTests : IDisposable
{
    private readonly Duel duel = new(Sparring.Weapon());

    private MeleeFighter Victim => duel.Victim;

    public void Dispose() => duel.Dispose();

    /// <summary>
    /// A raised guard lets a quarter of One through, 2.5 of 10, which becomes 2. Crush ignores the
    /// guard: it deals its full 10, and the victim ends in None although it was blocking, so the
    /// blow takes the guard down too.
    /// </summary>
    [Theory]
    [InlineData("One", false, 10, false)]
    [InlineData("One", true, 2, true)] // 2.5 rounds to even,
    [InlineData("Two", true, 4, true)] // and so does 3.5.
    [InlineData("Finish", true, 2, true)]
    [InlineData("Bind", true, 2, true)]
    [InlineData("Crush", true, 10, false)]
    public void ABlockLetsAShareOfTheDamageThrough(string attack, bool blocks, float damage, bool isBlocked)
    {
        Victim.IsBlocking = blocks;

        duel.Strike(Sparring.Attack(attack));
        duel.Settle();

        // Comparing the whole list also proves that the blow landed exactly once.
        Assert.Equal([isBlocked], duel.Hits);
        Assert.Equal(Duel.FullHealth - damage, Victim.CurrentHealth);
        Assert.Equal(isBlocked ? FighterState.Blocking : FighterState.None, Victim.State);
    }

    /// <summary>
    /// The rows cover a normal attack on a lying victim, a ground attack on a lying one and a
    /// ground attack on a standing one. Only the middle pairing may land.
    /// </summary>
    [Theory]
    [InlineData("One", AttackType.Single, true, 0)]
    [InlineData("Stomp", AttackType.GroundAttack, true, 1)]
    [InlineData("One", AttackType.GroundAttack, false, 0)]
    public void GroundAttacksAndOnlyTheyHitTheFallen(string attack, AttackType type, bool isLying, int hits)
    {
        if (isLying)
            duel.KnockVictimDown();

        duel.Strike(Sparring.Attack(attack), type);
        // A fixed wait is used here because the victim must still be lying when its state is
        // compared; Settle comes after the assertion.
        duel.Play.Wait(1.5f);

        Assert.Equal((hits, isLying), (duel.Hits.Count, Victim.IsKnockedDown));
        duel.Settle();
    }

    [Theory]
    [InlineData("One", 0)]
    [InlineData("Sweep", 1)]
    public void SomebodyWhoIsNotTheTargetIsHitOnlyByAnAttackOnSeveral(string attack, int hits)
    {
        Duel.Force(duel.Attacker, Sparring.Attack(attack), duel.Bystander);
        // Without turning, the attacker keeps facing the victim although its target is the
        // bystander, so the swing still passes through somebody it was not aimed at.
        duel.Attacker.rotationSpeedDuringAttack = 0;
        duel.Settle();

        Assert.Equal(hits, duel.Hits.Count);
    }

    [Theory]
    [InlineData("One", 1, 0)]
    [InlineData("Sweep", 1, 1)]
    public void OneSwingHitsEachFighterOnceThoughItSwingsToAndFro(string attack, int hits, int bystanderHits)
    {
        int bystanderWasHit = 0;
        // The bystander needs a counter of its own, since duel.Hits holds just the victim's hits.
        duel.Bystander.OnGotHit += (_, _, _, _) => bystanderWasHit++;
        var attacker = duel.Attacker;
        attacker.rotationSpeedDuringAttack = 0;
        duel.Strike(Sparring.Attack(attack));
        duel.Play.Until(() => attacker.AttackState == AttackStates.Impact);

        // The fist, held out in the victim, is swung into a bystander beside it and back again, frame by frame.
        var fist = attacker.Owner.Require<Animator>().Bone(HumanBone.LeftHand)!.FindBelow<BoxCollider>()!;
        var aside = Directions.Right * 0.9f;
        duel.Bystander.Owner.Position = fist.Owner.Position.Flat() + aside;
        var home = attacker.Owner.Position;
        // Even frames shift the attacker 0.9 aside, odd frames bring it home, so the fist enters
        // both bodies again and again while Impact lasts. The counts must still stay at one, or at
        // zero for a bystander that One was not aimed at.
        for (int frame = 0; attacker.AttackState == AttackStates.Impact; frame++)
        {
            attacker.Owner.Position = home + (frame % 2 == 0 ? aside : Vector3.Zero);
            duel.Play.Step();
        }

        Assert.Equal((hits, bystanderHits), (duel.Hits.Count, bystanderWasHit));
    }

    [Theory]
    [InlineData("Pull", "Attacker", -0.5f, -0.5f)]
    [InlineData("PullTo", "Attacker", 0, 0.3f)]
    [InlineData("Place", "Victim", 0.5f, 1.5f)]
    [InlineData("PlaceAt", "Victim", 0, 0.7f)]
    public void ASnapPlacesOneFighterByTheOtherAtOnce(string attack, string placed, float x, float z)
    {
        duel.Strike(Sparring.Attack(attack));

        var fighter = placed == "Victim" ? Victim : duel.Attacker;
        // The place is compared before the test lets any time pass, because a snap has to be
        // finished when the attack starts, not blended in over later frames.
        Near.Equal(new Vector3(x, 0, z), fighter.Owner.Position);
        duel.Settle();
    }

    [Fact]
    public void AReactionWithoutAClipIsReportedWithItsAttackAndEndsAtOnce()
    {
        int completions = 0;
        Victim.OnHitComplete += () => completions++;
        // Attacking the bystander gives the attacker a current attack, whose name the error must
        // quote, without striking the victim. The empty reaction is then the victim's sole hit,
        // and it must complete inside the TakeHit call, as no step follows.
        Duel.Force(duel.Attacker, Sparring.Attack("Two"), duel.Bystander);
        Victim.TakeHit(duel.Attacker, Vector3.One, new Reaction());

        Assert.Equal((LogLevel.Error, "Reaction clips are not assigned. Attack - Two"), duel.Play.Log[^1]);
        Assert.Equal((1, FighterState.None), (completions, Victim.State));
    }

    [Fact]
    public void AKnockDownWithoutAGetUpClipIsReportedAndGivesTheFighterBackWhereItLies()
    {
        var flinch = Sparring.Attack("One").Clip.clip;
        // The reaction has a lying clip but no clip for getting up. Both ends of the time range
        // are 1, so the fighter lies for one second and the wait of 1.5 s outlasts it.
        var reaction = new Reaction
        {
            overrideLyingDownAnimation = true,
            lyingDownAnimation = flinch,
            lyingDownTimeRange = new Vector2(1),
        };
        Victim.Run(Victim.GoToKnockedDownState(reaction));
        duel.Play.Wait(1.5f);

        Assert.Contains(
            (LogLevel.Warning, "No Get Up Animations is provided to get up from the knocked down state"),
            duel.Play.Log
        );
        Assert.Equal(
            (FighterState.None, Axis.Y),
            (Victim.State, Victim.Owner.Require<CapsuleCollider>().Axis)
        );
        Assert.Equal(0, duel.Play.World.RoutineCount);
    }

    [Fact]
    public void AKnockDownLaysTheCapsuleDownAndGivesTheFighterBackAfterItHasGotUp()
    {
        var capsule = Victim.Owner.Require<CapsuleCollider>();
        var centre = capsule.Centre;
        List<string> told = [];
        Victim.OnKnockDown += () => told.Add("down");
        Victim.OnGettingUp += () => told.Add("up");
        Victim.OnEndAction += () => told.Add("free");

        duel.Strike(Sparring.Attack("Trip"));
        duel.Play.Until(() => Victim.State == FighterState.KnockedDown);
        // The second fall starts from a capsule that is already laid down. The shape restored at
        // the end must be the standing one saved above, not the one found at this fall. The events
        // show two falls but a single rise and release.
        duel.KnockVictimDown(seconds: 3);
        Assert.Equal((Axis.Z, 0f), (capsule.Axis, capsule.Centre.Y));
        duel.Settle();

        Assert.Equal(["down", "down", "up", "free"], told);
        Assert.Equal((Axis.Y, centre), (capsule.Axis, capsule.Centre));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void OverlappingReactionsCompleteOnceWhicheverEndsLast(bool firstIsBlocked, bool secondIsBlocked)
    {
        int completions = 0;
        Victim.OnHitComplete += () => completions++;
        Duel.Force(duel.Attacker, Sparring.Attack("One"), duel.Bystander);
        // The slow reaction is still playing when the second hit arrives 0.1 s later. Both then
        // run out, and listeners may be told of completion just once, whether or not either hit
        // was blocked.
        Victim.TakeHit(duel.Attacker, Vector3.One, Sparring.SlowReaction(), firstIsBlocked);
        duel.Play.Wait(0.1f);
        Victim.TakeHit(duel.Attacker, Vector3.One, willBeBlocked: secondIsBlocked);
        duel.Settle();

        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData("One")]
    [InlineData("Trip")]
    [InlineData("Throw")]
    public void TheDeadStayDeadAndAreMournedOnce(string killer)
    {
        int deaths = 0;
        Victim.OnDeath += () => deaths++;
        Duel.Force(duel.Bystander, Sparring.Attack("One"), duel.Attacker);
        // The victim is left with 5 health and put into a blocked hit, so the killing blow
        // interrupts a reaction in progress.
        Victim.TakeDamage(Duel.FullHealth - 5);
        Victim.TakeHit(duel.Bystander, Vector3.One, willBeBlocked: true);

        duel.Strike(Sparring.Attack(killer));
        duel.Play.Until(() => Victim.IsDead);
        // Raising the guard, changing or dropping the weapon and resetting are things that could
        // bring a state or health back. After them the fighter must still be Dead at 0 health,
        // with one death reported.
        Victim.IsBlocking = true;
        Victim.QuickSwitchWeapon(Sparring.Weapon());
        Victim.QuickSwitchWeapon(null);
        duel.Play.Wait(5);
        Victim.ResetFighter();

        Assert.Equal((FighterState.Dead, 0, 1), (Victim.State, Victim.CurrentHealth, deaths));
    }

    [Fact]
    public void AFighterKilledWhereItLayKeepsNothingRunning()
    {
        var graph = Victim.Owner.Require<AnimGraph>();
        int standing = graph.NodeCount;
        // Thirty seconds on the ground outlast the three stomps. The wait to get up is therefore
        // still pending at death, and a routine count of zero shows that death stopped it.
        duel.KnockVictimDown(seconds: 30);
        for (int blow = 0; blow < 3; blow++)
        {
            // Before the third stomp the victim is cut down to 1 health, so that this blow kills.
            if (blow == 2)
                Victim.TakeDamage(Victim.CurrentHealth - 1);
            duel.Strike(Sparring.Attack("Stomp"), AttackType.GroundAttack);
            duel.Play.Wait(1.5f);
        }
        duel.Play.Wait(1);

        Assert.Equal((3, true), (duel.Hits.Count, Victim.IsDead));
        Assert.Equal(0, duel.Play.World.RoutineCount);
        // Two nodes above the standing count are allowed; more would mean that the blows left
        // nodes behind in the graph.
        Assert.True(graph.NodeCount <= standing + 2, $"{graph.NodeCount} nodes, against {standing} standing");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASyncedAttackThatIsCutShortLetsItsVictimGo(bool attackerIsDestroyed)
    {
        duel.Strike(Sparring.Attack("Throw"));
        duel.Play.Wait(0.2f);
        // First make sure that the hold is really in force, since otherwise its release would
        // prove nothing.
        Assert.True(Victim is { StopMovement: true, IsInSyncedAnimation: true, IsBeingAttacked: true });

        if (attackerIsDestroyed)
            duel.Attacker.Owner.Destroy();
        else
            duel.Attacker.TakeHit(duel.Attacker, Vector3.One);
        duel.Play.Step(2);
        duel.Settle();

        Assert.Empty(duel.Hits);
    }

    [Theory]
    [InlineData("dodge")]
    [InlineData("roll")]
    [InlineData("hit")]
    public void AStallInAnActionDoesNotKeepTheFighterInIt(string action)
    {
        Duel.Force(duel.Attacker, Sparring.Attack("One"), duel.Bystander);
        if (action == "hit")
            Victim.TakeHit(duel.Attacker, Vector3.One);
        else
            Victim.Run(action == "roll" ? Victim.Roll(Vector3.Zero) : Victim.Dodge(Vector3.Zero));
        Assert.Equal(action != "hit", Victim.IsInvinsible);

        // At scale 30 one step of the longest frame spans thirty times as much game time, so the
        // action may be leapt over within a single step. It must still end.
        duel.Play.World.Clock.Scale = 30;
        duel.Play.World.Step(Clock.LongestFrameSeconds);

        duel.Settle();
    }

    [Fact]
    public void ADodgingFighterIsNotHit()
    {
        // The dodge leads towards the target by default, so distance is not what spares the
        // victim.
        Victim.dodgeData = new DodgeData
        {
            clipInfo = Sparring.Attack("One").Clip,
            defaultDirection = DodgeDirection.TowardsTarget,
        };
        duel.Strike(Sparring.Attack("One"));
        Victim.Run(Victim.Dodge(Vector3.Zero));
        duel.Settle();

        Assert.Empty(duel.Hits);
    }

    /// <summary>
    /// Top from behind wins over a tag that does not match, while Left from behind has no entry and
    /// yields nothing. Tags ignore case, and an exact match beats a longer one: "heavy" gives Heavy
    /// and not Heavyish. Without an exact match a beginning is enough, as "Power" finds Powerful.
    /// </summary>
    [Theory]
    [InlineData(false, HitDirections.Left, "", "left")]
    [InlineData(false, HitDirections.Right, "heavy", "Heavy")]
    [InlineData(false, HitDirections.Right, "Power", "Powerful")]
    [InlineData(true, HitDirections.Top, "heavy", "behind")]
    [InlineData(true, HitDirections.Left, "", null)]
    public void AReactionIsChosenBySideThenDirectionThenTag(
        bool fromBehind,
        HitDirections direction,
        string tag,
        string? expected
    )
    {
        var list = new ReactionsData
        {
            rotateToAttacker = false,
            reactions =
            [
                new() { tag = "left", direction = HitDirections.Left },
                new() { tag = "Heavy" },
                new() { tag = "Heavyish" },
                new() { tag = "Powerful" },
                new()
                {
                    tag = "behind",
                    direction = HitDirections.Top,
                    attackedFromBehind = true,
                },
            ],
        };

        // SingleOrDefault throws on two or more results, so Fitting must also narrow the list down
        // to one.
        Assert.Equal(expected, list.Fitting(fromBehind, direction, tag).SingleOrDefault()?.tag);
    }
}
