/*
 * Checks how a fighter draws, puts away, swaps and loses weapons, and which weapon, attack and
 * fighter records are refused or given defaults at load. The fighting tests share one pattern: the
 * attacker of a fresh duel starts with the Club in hand, a switch or a strike is begun, time is
 * run on, and the state, the hand and the hits are read. xUnit builds a new instance for each test
 * case, so no duel is carried over to the next, and Dispose ends it. The loading tests at the end
 * use small content libraries of their own.
 */
namespace Orvik.Game.Tests.Combat;

public sealed class WeaponTests : IDisposable
{
    private readonly Duel duel = new(Sparring.Weapon("Club"));

    private MeleeFighter Fighter => duel.Attacker;

    public void Dispose() => duel.Dispose();

    [Fact]
    public void ASwitchPutsOneAwayBeforeDrawingTheOtherAndReusesItsObject()
    {
        // Kept so that the end of the test can tell a reused object from a newly spawned one.
        var club = Fighter.CurrentWeaponObject!;
        List<string> told = [];
        Fighter.OnWeaponUnEquipAction += (weapon, _) => told.Add($"away {weapon.Name}");
        Fighter.OnWeaponEquipAction += (weapon, _) => told.Add($"drawn {weapon.Name}");

        Fighter.EquipWeapon(Sparring.Weapon("Cane"), onComplete: () => told.Add("done"));
        // This comes in the middle of the switch. The list below has a single "away" and still
        // ends with the Cane drawn, so the second request must neither repeat nor cancel anything.
        Fighter.UnEquipWeapon();
        // The Club's weaponDeactivationTime is 0.5 in a clip of one second, so its model vanishes
        // half a second after the switch began.
        Assert.InRange(duel.Play.Until(() => !club.IsActive), 0.48f, 0.52f);
        duel.Play.Until(() => told.Contains("done"));

        Assert.Equal(["away Club", "drawn Cane", "done"], told);
        Assert.True(
            Fighter.CurrentWeaponObject is { IsActive: true, Tag: "Hitbox", Parent.Name: "RightHand" }
        );

        Fighter.EquipWeapon(Sparring.Weapon("Club"), playSwitchingAnimation: false);
        duel.Play.Wait(1);
        Assert.Same(club, Fighter.CurrentWeaponObject);
    }

    [Fact]
    public void AWeaponHandedOverAtOnceIsHeldAsOneThatIsDrawn()
    {
        var (handedOver, drawn) = (Fighter, duel.Victim);
        // Only the fighter whose weapon is handed over gets this component; the other goes through
        // EquipWeapon without the animation, and both must end in the same pose.
        handedOver.Owner.Add<WeaponStance>();
        // The Cane has a holding clip that stretches out the left hand and the Club has none, so
        // the pose has to come, go and come back.
        foreach (var weapon in new[] { "Cane", "Club", "Cane" })
        {
            handedOver.QuickSwitchWeapon(Sparring.Weapon(weapon));
            drawn.EquipWeapon(Sparring.Weapon(weapon), playSwitchingAnimation: false);
            duel.Play.Wait(1);

            Near.Equal(Hand(drawn), Hand(handedOver));
        }

        // Measured relative to the fighter itself, since the two stand in different places.
        static Vector3 Hand(MeleeFighter fighter) =>
            fighter.Owner.Placement.PointToLocal(
                fighter.Owner.Require<Animator>().Bone(HumanBone.LeftHand)!.Position
            );
    }

    /// <summary>
    /// Cane and Club spawn a model, so one attached object is active at the end. "Weapon" has no
    /// model and null means bare hands, so none is.
    /// </summary>
    [Theory]
    [InlineData("Cane", 1)]
    [InlineData("Club", 1)]
    [InlineData("Weapon", 0)]
    [InlineData(null, 0)]
    public void AQuickSwitchInMidAttackLeavesAtMostOneWeaponInTheHand(string? next, int shown)
    {
        duel.Strike(Sparring.Attack("One"));

        Fighter.QuickSwitchWeapon(next is null ? null : Sparring.Weapon(next));
        duel.Settle();

        Assert.Equal(shown, Fighter.attachedWeapons.Count(attached => attached.Owner.IsActive));
    }

    [Fact]
    public void AResetHealsAndDisarmsAndThePressAfterItDrawsTheDefaultWeaponFirst()
    {
        // Sets the default weapon only; the Club stays in hand until the reset takes it away.
        Fighter.weapon = Sparring.Weapon("Cane");
        Fighter.TakeDamage(70);

        Fighter.ResetFighter();
        duel.Settle();
        Assert.Equal((Duel.FullHealth, null), (Fighter.CurrentHealth, Fighter.CurrentWeapon));

        // One press is enough: the fighter first switches to its default weapon and then goes on
        // to attack without being asked again.
        Fighter.TryToAttack(duel.Victim);
        Assert.Equal(FighterState.SwitchingWeapon, Fighter.State);
        duel.Play.Until(() => Fighter.State == FighterState.Attacking);
        Assert.Equal("Cane", Fighter.CurrentWeapon?.Name);
    }

    [Fact]
    public void AWeaponHandedOverWhileAnotherIsBeingPutAwayIsNotLeftInTheHand()
    {
        Fighter.UnEquipWeapon();
        // The Club's model is gone at 0.5 seconds but the clip runs for a full second, so 0.7
        // falls where putting away has not finished. Its end must also clear the Cane that arrives
        // in between.
        duel.Play.Wait(0.7f);
        Fighter.QuickSwitchWeapon(Sparring.Weapon("Cane"));
        duel.Settle();

        Assert.Null(Fighter.CurrentWeapon);
        Assert.DoesNotContain(Fighter.attachedWeapons, attached => attached.Owner.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWeaponPutAwayAfterAPunchShowsInItsSheathAndHitsNobody(bool isQuick)
    {
        var sheathed = Fighter.CurrentWeaponHandler!.unEquipedWeaponModel = duel.Play.World.Create(
            "Sheathed"
        );
        // Hidden at first, so that finding it active at the end proves that putting the weapon
        // away showed it.
        sheathed.IsActive = false;
        // Swing hits with the weapon's own box, and at this size the box reaches the victim
        // easily.
        Fighter.CurrentWeaponObject!.Require<BoxCollider>().Size = new Vector3(9);
        duel.Strike(Sparring.Attack("Swing"));
        duel.Settle();
        duel.Strike(Sparring.Attack("One"));
        duel.Settle();
        // Counts the hits of the swing and the punch together. The swing made after the weapon is
        // put away must leave this number unchanged.
        int hits = duel.Hits.Count;

        if (isQuick)
            Fighter.QuickSwitchWeapon(null);
        else
            Fighter.UnEquipWeapon();
        duel.Settle();
        duel.Strike(Sparring.Attack("Swing"));
        duel.Settle();

        Assert.True(sheathed.IsActive);
        Assert.NotEqual(0, hits);
        Assert.Equal(hits, duel.Hits.Count);
    }

    [Fact]
    public void AModelWhoseMarkerNamesNoWeaponIsStillSpawnedOnlyOnce()
    {
        // The Cane's model carries an AttachedWeapon that names no weapon. On its second turn it
        // must still be recognised, which leaves two attached objects: one Club and one Cane.
        foreach (string name in (string[])["Cane", "Club", "Cane"])
            Fighter.QuickSwitchWeapon(Sparring.Weapon(name));

        Assert.Equal(2, Fighter.attachedWeapons.Count);
    }

    [Fact]
    public void AFighterKilledInMidSwitchPlaysNothingOverItsDeath()
    {
        var graph = Fighter.Owner.Require<AnimGraph>();
        Fighter.EquipWeapon(Sparring.Weapon("Cane"));
        duel.Play.Wait(0.5f);
        Fighter.SetState(FighterState.Dead);
        // Taken after the death. The three seconds that follow outlast the rest of the switch,
        // half a second of putting away and one of drawing, so a drawing clip would have had time
        // to start.
        int nodes = graph.NodeCount;

        duel.Play.Wait(3);

        Assert.Equal(nodes, graph.NodeCount);
    }

    [Fact]
    public void ATargetInsideTheWeaponsReachIsPushedBack()
    {
        duel.Strike(Sparring.Attack("One"));
        duel.Play.Wait(0.28f);

        // The Club's minAttackDistance is 1.5 and the victim starts a metre away. Shortly before
        // the impact at 0.3 it has been moved 0.25, half of what is missing.
        Assert.Equal(1.25f, duel.Victim.Owner.Position.Z, 0.03f);
    }

    /// <summary>
    /// Each record lacks something it calls for: a combo its attacks, a heavy entry its attack, the
    /// roll override its roll. The type is inserted right after the opening brace.
    /// </summary>
    [Theory]
    [InlineData("""{ "attacks": [{ "attackType": "Combo" }] }""")]
    [InlineData("""{ "heavyAttacks": [{}] }""")]
    [InlineData("""{ "overrideRoll": true }""")]
    public void AWeaponWithAGapIsRefusedAtLoad(string json) =>
        Assert.Throws<ContentException>(() =>
            TestContent.With(("bad", json.Insert(1, "\"type\": \"WeaponData\","))).Load<WeaponData>("bad")
        );

    /// <summary>
    /// The cases are of different types, so each names its own and is loaded as a plain Asset. The
    /// outer braces are added around the members.
    /// </summary>
    [Theory]
    [InlineData(""" "type": "AttackData", "animationSpeed": 0 """)]
    [InlineData(""" "type": "AttackData", "counterAttacks": [{}] """)]
    [InlineData(
        """ "type": "Template", "template": ["templates/body", "templates/fighter"], "components": { "MeleeFighter": { "maxHealth": 0 } } """
    )]
    public void AnAttackOrAFighterThatCouldNotBePlayedIsRefusedAtLoad(string members) =>
        Assert.Throws<ContentException>(() => TestContent.With(("bad", $"{{{members}}}")).Load<Asset>("bad"));

    /// <summary>
    /// A container marked as not serialized ignores its stored maxDistance of 9 and gets the
    /// default of 4.
    /// </summary>
    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 4)]
    public void AContainerThatWasNeverStoredGetsItsDefaultRange(bool serialized, float range)
    {
        string json =
            $$"""{ "type": "WeaponData", "attacks": [{ "attack": { "attack": {} }, "maxDistance": 9, "serialized": {{(serialized ? "true" : "false")}} }] }""";

        Assert.Equal(range, TestContent.With(("old", json)).Load<WeaponData>("old").Attacks[0].MaxDistance);
    }
}
