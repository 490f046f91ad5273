/*
 * Plays whole fights in the arena and the armoury and checks how they go and how they end.
 * Champion supplies the player's fighter and the foes, while Play sends the keys and steps the
 * frames. AloneWith clears the arena down to one foe for the tests that need a single opponent.
 * Rules that must hold throughout hang on Stepped, and blows are gathered from OnGotHit as they
 * land.
 */
namespace Orvik.Game.Tests.Playthroughs;

/// <summary>The arena and the armoury with the game's own content, played by input alone.</summary>
public class ArenaTests
{
    private const float RingMetres = 12;

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    public void APlayerWhoDoesNothingIsBeatenByOneAttackerAtATimeAndCanStartAgain(float fps)
    {
        using var play = new Play("arena", fps);
        var champion = new Champion(play);
        var foes = champion.Foes;
        // A set, so a foe that hits repeatedly counts once, and the three expected below are
        // different foes.
        HashSet<MeleeFighter> attackers = [];
        champion.Fighter.OnGotHit += (attacker, _, _, _) => attackers.Add(attacker);
        play.Stepped += () =>
        {
            Assert.InRange(foes.Count(foe => foe.Fighter.State == FighterState.Attacking), 0, 1);
            Assert.All(foes, foe => Assert.InRange(foe.Owner.Position.Length(), 0, RingMetres));
        };

        play.Until(() => champion.Fighter.IsDead, within: 120);
        Assert.Equal(3, attackers.Count);

        // The handler above still runs in the frames that Tap plays. Emptying its list keeps it
        // from judging the beaten round's foes while the arena starts again.
        foes.Clear();
        play.Tap(Key.P);
        Assert.Equal((3, 100), (champion.Foes.Count, new Champion(play).Fighter.CurrentHealth));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APlayerWhoDefendsWins(int seed)
    {
        using var play = new Play("arena", seed: seed);
        var champion = new Champion(play);

        champion.FightToTheEnd();
        play.Wait(0.5f);

        Assert.False(champion.Fighter.IsDead);
        // Winning must also hand control back to locomotion and leave time running at its normal
        // rate.
        Assert.Equal((SystemState.Locomotion, 1), (play.Host.CurrentSystemState, play.World.Clock.Scale));
    }

    [Theory]
    [InlineData(Key.MouseRight, FighterState.TakingBlockedHit)]
    [InlineData(Key.Q, FighterState.Attacking)]
    [InlineData(Key.LeftAlt, FighterState.Dodging)]
    [InlineData(Key.Space, FighterState.Dodging)]
    public void EachDefenceSavesThePlayerFromTheBrawlersOpener(Key key, FighterState expected)
    {
        using var play = AloneWith("Brawler", out var champion, out var brawler);
        play.Until(() => champion.IsThreatened);
        play.Wait(0.35f);
        // Read while the blow is under way, since the brawler's current attack may be another one,
        // or none, by the time of the check.
        float blow = brawler.CurrAttack!.Damage;

        play.Hold(key);
        play.Until(() => champion.Fighter.State == expected, within: 1);
        // Health is judged only after the attack has run its course, so a late hit still counts.
        play.Until(() => brawler.AttackState is AttackStates.Cooldown or AttackStates.Idle);

        // A block may let through up to half the blow, so 10 of 20; the other defences must let
        // through nothing.
        Assert.InRange(
            champion.Fighter.MaxHealth - champion.Fighter.CurrentHealth,
            0,
            key == Key.MouseRight ? blow / 2 : 0
        );
        if (key == Key.Q)
            Assert.True(brawler.CurrentHealth < brawler.MaxHealth);
    }

    [Fact]
    public void APlayerWhoIsKnockedDownGetsUpAndWalksAway()
    {
        using var play = AloneWith("Warden", out var champion, out var warden);
        // Enough health to outlast the blows that come before one that knocks down.
        champion.Fighter.MaxHealth = 1000;
        champion.Fighter.ResetFighter();
        play.Until(() => champion.Fighter.IsKnockedDown, within: 120);
        // With the foe gone, nothing can strike the player while getting up.
        warden.Owner.Destroy();
        play.Until(() => !champion.Fighter.IsBusy);
        var fell = play.Player.Position;

        // Facing the centre makes W lead inward, with open floor ahead instead of the arena's
        // edge.
        play.FaceCamera(Vector3.Zero);
        play.Tap(Key.W, 1);

        // The lower limit proves that the player really walks, the upper that nothing flings the
        // body away.
        Assert.InRange(Vector3.Distance(fell, play.Player.Position), 2, 5);
    }

    [Theory]
    [InlineData(null, "Fists")]
    [InlineData(Key.Tab, "Sword")]
    [InlineData(Key.R, "Staff")]
    public void EveryWeaponLandsItsWholeRepertoireInTheArmoury(Key? draw, string weapon)
    {
        using var play = new Play("armoury");
        var champion = new Champion(play);
        var (sentry, partner) = (Brain("Sentry"), Brain("Partner"));
        List<(AttackData Attack, AttackType Type)> landed = [];
        // The attack is noted at the moment of the hit, because the attacker moves on to others.
        // The list keeps the order of landing, so its last entry is the latest blow.
        foreach (var foe in champion.Foes)
            foe.Fighter.OnGotHit += (by, _, _, _) =>
                landed.Add((by.CurrAttack!, by.CurrAttackContainer!.AttackType));
        play.Wait(0.5f);
        // No key means fighting with the fists, which need no drawing.
        if (draw is { } key)
            play.Tap(key);
        play.Until(() => !champion.Fighter.IsBusy && champion.Fighter.CurrentWeapon?.Name == weapon);

        play.GoVia((3.4f, 0));
        champion.Strike(sentry, Key.MouseLeft);
        // The pattern matches a list of exactly one entry: a single stealth blow must have killed
        // the sentry.
        Assert.True(sentry.Fighter.IsDead && landed is [(_, AttackType.Stealth)]);

        play.GoVia((0, -1));
        champion.Strike(partner, Key.C);
        play.Until(() => !partner.Fighter.IsBusy);
        // Holding the button should bring out the charged attack, so the latest blow must be one
        // that the weapon's slots list as such.
        champion.Strike(partner, Key.MouseLeft, heldSeconds: 0.4f);
        Assert.Contains(
            champion.Fighter.CurrentWeapon!.Attacks.SelectMany(list => list.AttackSlots),
            slot => slot.ChargedAttack == landed[^1].Attack
        );

        // One blow may not floor the partner, so it gets three tries. If none does, the check for
        // a ground attack below fails.
        for (int tries = 0; tries < 3 && !partner.Fighter.IsKnockedDown; tries++)
            champion.Strike(partner, Key.X);
        champion.Strike(partner, Key.MouseLeft);
        Assert.Equal(AttackType.GroundAttack, landed[^1].Type);

        champion.FightToTheEnd();
        // Repeats of one attack count once, so three different combo blows are needed; 99 only
        // leaves the top open.
        Assert.InRange(landed.Where(hit => hit.Type == AttackType.Combo).Distinct().Count(), 3, 99);
        // A foe gets up after a blow on the ground; it cannot be pinned there for good.
        Assert.DoesNotContain(
            landed.Zip(landed.Skip(1), landed.Skip(2)),
            run => new[] { run.First, run.Second, run.Third }.All(hit => hit.Type == AttackType.GroundAttack)
        );
        // The stealth kill is left out, so that a finisher must also land in open fight.
        Assert.Contains(landed, hit => hit.Attack.IsFinisher && hit.Type != AttackType.Stealth);

        EnemyController Brain(string name) => play.Find(name).Require<EnemyController>();
    }

    /// <summary>
    /// Leaves one foe in the arena and plays half a second before the test begins. The caller owns
    /// the returned play and must dispose of it.
    /// </summary>
    private static Play AloneWith(string name, out Champion champion, out MeleeFighter foe)
    {
        var play = new Play("arena");
        champion = new Champion(play);
        foe = play.Find(name).Require<MeleeFighter>();
        champion.Foes.FindAll(other => other.Name != name).ForEach(other => other.Owner.Destroy());
        play.Wait(0.5f);
        return play;
    }
}
