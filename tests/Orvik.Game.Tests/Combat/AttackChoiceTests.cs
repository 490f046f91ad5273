/*
 * Checks which attack a fighter picks for a press, a distance and a state of its target, and how
 * picks chain, counter or are refused. Each test builds its own Duel with a sparring weapon, puts
 * the victim in a situation, calls TryToAttack or ChooseAttacks on the attacker and reads
 * CurrAttack, State or the events raised. Where the outcome takes time, the duel is played on with
 * Until or Settle, and Settle also checks that neither fighter is left held. Two tests start from
 * Countering, which returns a duel with a counter already chosen but not yet begun.
 */
namespace Orvik.Game.Tests.Combat;

public class AttackChoiceTests
{
    [Theory]
    [InlineData("", 1, 100, "One")]
    [InlineData("charged", 1, 100, "Charged")]
    [InlineData("heavy", 1, 100, "Crush")]
    [InlineData("", 4, 100, "Leap")]
    [InlineData("", 9, 100, "One")]
    [InlineData("", 1, 50, "Trip")]
    [InlineData("", 1, 10, "Finish")]
    [InlineData("unaware", 1, 100, "Sneak")]
    [InlineData("unaware", 4, 100, "One")]
    [InlineData("unaware blocking", 1, 100, "One")]
    [InlineData("lying", 1, 10, "Stomp")]
    [InlineData("untouchable", 1, 100, null)]
    public void ThePressTheDistanceAndTheTargetDecideTheAttack(
        string situation,
        float distance,
        float percent,
        string? expected
    )
    {
        using var duel = new Duel(Sparring.Weapon(), distance: distance);
        var victim = duel.Victim;
        // The percentage is the health left: 10 means damage of 1000 * 90 / 100 = 900, so the
        // victim stands at 100.
        victim.TakeDamage(Duel.FullHealth * (100 - percent) / 100);
        // Searching within the string lets one row, "unaware blocking", set two states at once.
        victim.Target = situation.Contains("unaware") ? null : duel.Attacker;
        victim.IsBlocking = situation.Contains("blocking");
        victim.CanTakeHit = situation != "untouchable";
        if (situation == "lying")
            duel.KnockVictimDown();

        duel.Attacker.TryToAttack(
            victim,
            isHeavyAttack: situation == "heavy",
            isCharged: situation == "charged"
        );

        // Null means that no attack was started, as the untouchable row expects.
        Assert.Equal(expected, duel.Attacker.CurrAttack?.Name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("heavy")]
    [InlineData("unaware")]
    [InlineData("lying")]
    public void ChoosingAgainAndAgainAllocatesNothing(string situation)
    {
        using var duel = new Duel(Sparring.Weapon());
        duel.Victim.Target = situation == "unaware" ? null : duel.Attacker;
        if (situation == "lying")
            duel.KnockVictimDown();
        bool isHeavy = situation == "heavy";
        // This first choice stays outside the measurement so that one-off allocations are not
        // counted, and its result proves that there is something to choose.
        Assert.True(duel.Attacker.ChooseAttacks(duel.Victim, 0, isHeavy, false, false));

        Assert.Equal(
            0,
            Garbage.Left(() =>
            {
                for (int i = 0; i < 100; i++)
                    duel.Attacker.ChooseAttacks(duel.Victim, 0, isHeavy, false, false);
            })
        );
    }

    [Fact]
    public void APressWithNothingToPlayIsWarnedOf()
    {
        using var duel = new Duel(Sparring.Weapon());

        duel.Attacker.TryToAttack(duel.Victim, isSpecialAttack: true);

        // Single also demands that nothing else was logged in the whole duel.
        Assert.Equal(
            (LogLevel.Warning, "No possible attacks for the given range!"),
            Assert.Single(duel.Play.Log)
        );
        Assert.False(duel.Attacker.IsBusy);
    }

    [Fact]
    public void PressesAfterTheWindupChainTheComboWhichEndsTheActionOnceAndAFinisherBreaksIn()
    {
        using var duel = new Duel(Sparring.Weapon());
        var attacker = duel.Attacker;
        List<string> played = [];
        attacker.OnAttack += _ => played.Add(attacker.CurrAttack!.Name);
        attacker.OnEndAction += () => played.Add("end");

        attacker.TryToAttack(duel.Victim);
        // This press falls in the same frame as the first and must be lost: the expected list has
        // just one "One" before the first "end".
        attacker.TryToAttack(duel.Victim);
        duel.Settle();
        attacker.TryToAttack(duel.Victim);
        for (int press = 1; press <= 4; press++)
        {
            // Presses 1 to 3 wait for the impact and so chain "Two", "Three" and, wrapping round,
            // "One". Before press 4 the victim loses 900 more of its 1000 health, and "Finish"
            // takes the place of the next blow.
            duel.Play.Until(() => attacker.AttackState == AttackStates.Impact);
            if (press == 4)
                duel.Victim.TakeDamage(900);
            attacker.TryToAttack(duel.Victim);
            // Waiting for the next windup proves that the chained attack began, and keeps the loop
            // from pressing twice during the same impact.
            duel.Play.Until(() => attacker.AttackState == AttackStates.Windup);
        }
        duel.Settle();

        Assert.Equal(["One", "end", "One", "Two", "Three", "One", "Finish", "end"], played);
        Assert.True(duel.Victim.IsDead);
    }

    [Fact]
    public void ACounterWaitsForItsMomentAndThenBeatsTheAttack()
    {
        using var duel = Countering();
        float startedAt = 0;
        // The counter is already in CurrAttack by now, but OnAttack is raised only once it begins,
        // so this catches how far the victim's attack had got.
        duel.Attacker.OnAttack += _ => startedAt = duel.Victim.AttackTimeNormalized;

        duel.Settle();

        // The counter can begin only on a frame, so it may come slightly after 0.2, but never
        // before.
        Assert.InRange(startedAt, 0.2f, 0.22f);
        // The attacker is unhurt although the victim struck first, and the victim has lost the 10
        // that the counter deals.
        Assert.Equal(
            (Duel.FullHealth, Duel.FullHealth - 10),
            (duel.Attacker.CurrentHealth, duel.Victim.CurrentHealth)
        );
    }

    [Theory]
    [InlineData("Victim", false)]
    [InlineData("Victim", true)]
    [InlineData("Attacker", false)]
    public void AWaitingCounterEndsCleanlyWhenEitherFighterIsHitOrGone(string who, bool isDestroyed)
    {
        using var duel = Countering();
        var fighter = duel.Play.Find(who).Require<MeleeFighter>();
        bool struck = false;
        duel.Attacker.OnAttack += _ => struck = true;

        // A fighter is either removed outright or hit by its opponent; both must call off the
        // waiting counter.
        if (isDestroyed)
            fighter.Owner.Destroy();
        else
            fighter.TakeHit(who == "Victim" ? duel.Attacker : duel.Victim, Vector3.One);
        duel.Settle();

        Assert.False(struck);
    }

    [Fact]
    public void ACounterWithNothingToAnswerIsATauntAndOneThatWouldKillStandingIsRefused()
    {
        using var duel = new Duel(Sparring.Weapon());
        int misuses = 0;
        duel.Attacker.OnCounterMisused += () => misuses++;

        duel.Attacker.TryToAttack(duel.Victim, isCounter: true);
        Assert.Equal(FighterState.Taunt, duel.Attacker.State);
        duel.Settle();

        // This leaves the victim 5 health, less than the 10 that the counter takes off, so the
        // counter would kill.
        duel.Victim.TakeDamage(Duel.FullHealth - 5);
        Duel.Force(duel.Victim, Sparring.Attack("One"), duel.Attacker);
        duel.Attacker.TryToAttack(duel.Victim, isCounter: true);
        // One misuse comes from the taunt and one from the refusal, so both are reported the same
        // way.
        Assert.Equal(2, misuses);
    }

    [Theory]
    [InlineData(false, false, "Counter")]
    [InlineData(true, false, null)]
    [InlineData(true, true, "Counter")]
    public void ACounterCanBeMadeToNeedABlock(bool countersNeedABlock, bool isBlocking, string? answer)
    {
        using var duel = new Duel(Sparring.Weapon(), countersNeedABlock: countersNeedABlock);
        duel.Attacker.IsBlocking = isBlocking;
        Duel.Force(duel.Victim, Sparring.Attack("One"), duel.Attacker);
        duel.Attacker.TryToAttack(duel.Victim, isCounter: true);

        Assert.Equal(answer, duel.Attacker.CurrAttack?.Name);
    }

    private static Duel Countering()
    {
        var duel = new Duel(Sparring.Weapon());
        // The victim's attack has to be under way first, since a counter with nothing to answer
        // turns into a taunt.
        Duel.Force(duel.Victim, Sparring.Attack("One"), duel.Attacker);
        duel.Attacker.TryToAttack(duel.Victim, isCounter: true);
        Assert.Equal("Counter", duel.Attacker.CurrAttack?.Name);
        return duel;
    }
}
