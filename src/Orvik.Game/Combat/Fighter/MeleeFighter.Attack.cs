/*
 * Runs a fighter's attack and chains its combos. Attack hands out an AttackRun, whose first step
 * begins a strike and then waits on a StrikeRun; that one waits for a counter's moment, engages
 * the target, plays the clip and calls StepStrike each frame. StepStrike takes AttackState from
 * Windup through Impact to Cooldown, where a queued press may start the next attack. The field
 * currentStrike says which strike owns the fighter: a run whose strike is no longer current must
 * stop and leave the shared attack state alone.
 */
namespace Orvik_CombatSystem;

// One attack from its wind-up to its end, or to the next attack of its combo.
public sealed partial class MeleeFighter
{
    private const float AttackFadeInSeconds = 0.2f;
    private const float AttackFadeOutSeconds = 0.4f;

    private MeleeFighter? attackingTarget;
    /// <summary>
    /// Null between attacks. Runs compare it by reference with their own strike to learn whether
    /// they have been replaced.
    /// </summary>
    private Strike? currentStrike;

    /// <summary>
    /// A pool and not a single run, because a combo starts its next run while the one before has
    /// yet to finish.
    /// </summary>
    private readonly RoutinePool<AttackRun> attackRuns = new();
    private readonly RoutinePool<StrikeRun> strikeRuns = new();

    /// <summary>As many strikes as a combo overlaps: the fighter has them from the start.</summary>
    private const int StrikesAhead = 2;

    /// <summary>Strikes whose runs are over, some perhaps still watched by a foe who was to counter them.</summary>
    private readonly List<Strike> spentStrikes = StrikesReady();

    public AttackStates AttackState { get; private set; }
    public AttackData? CurrAttack { get; private set; }
    public AttackContainer? CurrAttackContainer { get; private set; }

    /// <summary>How far the running attack's clip has played, 0 to 1.</summary>
    public float AttackTimeNormalized { get; private set; }

    public bool IsBeingAttacked { get; private set; }

    /// <summary>The latest fighter to start an attack on this one, until that attack ends.</summary>
    public MeleeFighter? CurrAttacker { get; private set; }

    public void BeingAttacked(MeleeFighter attacker)
    {
        // Listeners are told first, so during the event CurrAttacker still shows the previous
        // attacker, if any.
        OnBeingAttacked?.Invoke(attacker);
        CurrAttacker = attacker;
        IsBeingAttacked = true;
    }

    public void AttackOver(MeleeFighter attacker)
    {
        // Only the latest attacker can clear the mark. If A and then B attack, the end of A's
        // attack changes nothing, and the end of B's clears it.
        if (CurrAttacker == attacker)
            (IsBeingAttacked, CurrAttacker) = (false, null);
    }

    /// <summary>Plays the current slot of <see cref="CurrAttacksList"/>.</summary>
    public Routine Attack(MeleeFighter? target)
    {
        // Nothing about the fighter changes yet: the strike begins on the routine's first step.
        // The null strike is what tells MoveNext that this step is still to come.
        var run = attackRuns.Take();
        (run.fighter, run.target, run.strike) = (this, target, null);
        return run;
    }

    private static List<Strike> StrikesReady()
    {
        // Room for four with two filled, so that the list need not grow as soon as an extra strike
        // comes back.
        var ready = new List<Strike>(2 * StrikesAhead);
        for (int i = 0; i < StrikesAhead; i++)
            ready.Add(Strike.Spare());
        return ready;
    }

    /// <summary>
    /// Takes the first strike that nobody uses any more and skips those still in use. A new one is
    /// made only when none is free; it joins the list when its run ends.
    /// </summary>
    private Strike TakeStrike()
    {
        for (int i = 0; i < spentStrikes.Count; i++)
        {
            if (spentStrikes[i].IsSpent)
            {
                var spent = spentStrikes[i];
                spentStrikes.RemoveAt(i);
                return spent;
            }
        }
        return new Strike();
    }

    private Strike BeginStrike(MeleeFighter? target)
    {
        // In a combo the strike before is still current here, as its own run has not ended yet. It
        // has to be let go before the fields below are overwritten.
        if (currentStrike is { } replaced)
            HandOver(replaced, target);

        // A press queued in the attack before belongs to it, whether it was played or cut short.
        doCombo = false;
        StopMovement = false;
        OnStartAction?.Invoke();
        SetState(FighterState.Attacking);
        attackingTarget = target;
        AttackState = AttackStates.Windup;

        // An attack that breaks into a combo may bring a shorter list.
        comboCount %= CurrAttacksList.Count;
        var slot = CurrAttacksList[comboCount];
        // The charged attack needs a charged press, a slot that allows it and data for it; if any
        // of these is missing, the normal attack is played.
        CurrAttack = (isChargedInput && slot.CanBeCharged ? slot.ChargedAttack : null) ?? slot.Attack!;
        CurrAttackContainer = slot.Container;
        currentStrike = TakeStrike().Begin(CurrAttack, target, isChargedInput, Owner.Forward);
        // Cleared only after the choice of attack and Begin have both read it, so that one charged
        // press does not charge the next attack.
        isChargedInput = false;
        return currentStrike;
    }

    private StrikeRun PlayStrike(Strike strike)
    {
        var run = strikeRuns.Take();
        (run.fighter, run.strike, run.stage) = (this, strike, StrikeRun.Start);
        return run;
    }

    /// <summary>
    /// A strike ends early when another has replaced it, when it was cleared, or when its fighter
    /// is hit or dead. Other states, such as TakingBlockedHit, do not cut it by themselves.
    /// </summary>
    private bool IsCutShort(Strike strike) =>
        currentStrike != strike || State is FighterState.TakingHit or FighterState.Dead;

    private void StepStrike(Strike strike, float timer)
    {
        var attack = strike.Attack;
        // Turns the playback's timer into a share of the clip: 0.6 of a length of 2 gives 0.3. The
        // length is set in Play, so no step may run before that.
        float time = AttackTimeNormalized = timer / strike.Length;

        if (strike.Target is { } target)
            StartDueReactions(strike, target, time);
        MatchTarget(strike);
        if (attack.AlwaysLookAtTheTarget)
            TurnToward(strike.Direction, rotationSpeedDuringAttack);

        // At most one phase changes per step. A long frame that jumps past the whole impact window
        // only opens it, and the next step, if the clip still plays, sweeps once before closing
        // it.
        switch (AttackState)
        {
            case AttackStates.Windup when time >= attack.ImpactStartTime:
                OpenImpactWindow(attack);
                break;
            case AttackStates.Impact:
                // The sweep comes before the check for the end, so the closing step can still hit.
                // In a synced animation the sweep is left out.
                if (!IsInSyncedAnimation)
                    HandleColliderSweep(strike.Target);
                if (time >= attack.ImpactEndTime)
                    CloseImpactWindow();
                break;
            // A press queued earlier waits until this phase. Without WaitForNextAttack it is
            // served on the first step here, otherwise once the set share of the clip has played.
            case AttackStates.Cooldown when doCombo && CurrAttacksList.Count > 0:
                if (!attack.WaitForNextAttack || time >= attack.WaitForAttackTime)
                    ContinueCombo(strike);
                break;
        }
    }

    private void OpenImpactWindow(AttackData attack)
    {
        AttackState = AttackStates.Impact;
        EnableActiveCollider(attack);
    }

    private void CloseImpactWindow()
    {
        AttackState = AttackStates.Cooldown;
        DisableActiveCollider();
    }

    private void ContinueCombo(Strike strike)
    {
        doCombo = false;
        // Wraps round at the end of the list: with three attacks, 0, 1, 2 and then 0 again. A
        // charged strike sends the combo back to its first attack.
        comboCount = strike.WasCharged ? 0 : (comboCount + 1) % CurrAttacksList.Count;
        // Against a dead target no attack follows, and the present clip plays on to its end. A
        // strike without a target may continue its combo.
        if (strike.Target is not { IsDead: true })
            Run(Attack(strike.Target));
    }

    /// <summary>Ends a strike in favour of the next, which keeps the fighter and, in a combo, the victim.</summary>
    private void HandOver(Strike strike, MeleeFighter? nextTarget)
    {
        ReleasePair(strike);
        // A combo on the same target leaves its mark as being attacked in place, so it does not
        // flicker between strikes; a former target is released.
        if (strike.Target != nextTarget)
            strike.Target?.AttackOver(this);
    }

    /// <summary>
    /// Puts the fighter back to having no attack. Call it only for the current strike, as it wipes
    /// fields that a following strike would share. The collider is switched off here too, because a
    /// strike cut short during its impact never reaches CloseImpactWindow.
    /// </summary>
    private void ClearStrike(Strike strike)
    {
        ReleasePair(strike);
        StopMatchingTarget();
        strike.Target?.AttackOver(this);
        DisableActiveCollider();

        currentStrike = null;
        doCombo = false;
        attackingTarget = null;
        AttackState = AttackStates.Idle;
        comboCount = 0;
        CurrAttack = null;
    }

    // The routines of an attack are written out by hand, as every attack starts them; they go step for step as
    // the iterators they stand for would, and do in Forget what those would do in a finally block.

    private sealed class AttackRun : ReusableRoutine<AttackRun>
    {
        public MeleeFighter fighter = null!;
        public MeleeFighter? target;
        public Strike? strike;

        /// <summary>
        /// Called twice in an undisturbed attack: first to begin the strike and wait for its run,
        /// then to clean up after it.
        /// </summary>
        public override bool MoveNext()
        {
            if (strike is null)
            {
                strike = fighter.BeginStrike(target);
                Current = Wait.For(fighter.PlayStrike(strike));
                return true;
            }

            EndStrike();
            // Another strike has taken over, as in a combo. The end event and the reset of the
            // state are left to the run that owns it.
            if (fighter.currentStrike is not null)
                return false;
            // A fighter that was hit or died has already left Attacking, so no normal end is
            // announced for it.
            if (fighter.State == FighterState.Attacking)
                fighter.OnEndAction?.Invoke();
            fighter.ResetStateToNone(FighterState.Attacking);
            return false;
        }

        protected override void Forget()
        {
            EndStrike();
            (fighter, target) = (null!, null);
        }

        // Also when this fighter is destroyed: its victim must not stay held.
        private void EndStrike()
        {
            if (strike is null)
                return;

            // If a later strike is current, the shared fields belong to that one and must stay;
            // only this strike's own record is ended and returned for reuse.
            if (fighter.currentStrike == strike)
                fighter.ClearStrike(strike);
            strike.End();
            fighter.spentStrikes.Add(strike);
            // Makes a second call harmless: Forget after a normal end finds null and does not add
            // the strike to the list twice.
            strike = null;
        }
    }

    private sealed class StrikeRun : ReusableRoutine<StrikeRun>
    {
        public const int Start = 0;
        private const int Countering = 1;
        private const int Engaging = 2;
        private const int Striking = 3;

        public MeleeFighter fighter = null!;
        public Strike strike = null!;
        public int stage;

        private MeleeFighter foe = null!;
        private Strike? countered;
        /// <summary>
        /// Compared with the foe's AttackTimeNormalized, so it is a share of the foe's clip and not
        /// seconds: 0.4 waits until that clip has played to 0.4.
        /// </summary>
        private float counterStart;
        private ClipPlayback? playback;

        public override bool MoveNext()
        {
            switch (stage)
            {
                case Start:
                    counterStart = fighter.attackStartDelay;
                    // Taken and zeroed at once, so that the delay holds for this strike alone and
                    // not for the next attack.
                    fighter.attackStartDelay = 0;
                    if (counterStart > 0 && strike.Target is { currentStrike: { } hers } target)
                    {
                        (foe, countered, stage) = (target, hers, Countering);
                        // Marks the foe's strike as watched until Forget lowers the count. Were
                        // the object reused meanwhile, it could become the foe's current strike
                        // again, and the test for a cut strike would be fooled.
                        countered.Watchers++;
                        return AwaitCounter();
                    }
                    return Engage();
                case Countering:
                    // Gives up the counter when the foe dies, when the awaited strike ends or is
                    // replaced, or when this fighter's own strike is cut. AttackRun then cleans up
                    // as after any other end.
                    if (!foe.IsAlive() || foe.IsCutShort(countered!) || fighter.IsCutShort(strike))
                        return false;
                    return AwaitCounter();
                case Engaging:
                    return Play();
                default:
                    return Step();
            }
        }

        protected override void Forget()
        {
            // Undoes just the counts this run raised: a run that never waited for a counter, or
            // never reached Play, has null here.
            if (countered is not null)
                countered.Watchers--;
            if (playback is not null)
                playback.Holders--;
            (fighter, strike, foe, countered, playback) = (null!, null!, null!, null, null);
        }

        private bool AwaitCounter()
        {
            if (foe.AttackTimeNormalized < counterStart)
            {
                Current = Wait.NextFrame;
                return true;
            }
            return Engage();
        }

        private bool Engage()
        {
            fighter.OnAttack?.Invoke(strike.Target);
            if (strike.Target is { } target)
            {
                stage = Engaging;
                Current = Wait.For(fighter.Engage(strike, target));
                return true;
            }
            // Without a target there is nothing to approach, so the clip starts within this same
            // step.
            return Play();
        }

        private bool Play()
        {
            // Checked again because engaging the target may have taken several frames, in which
            // the fighter could have been hit.
            if (fighter.IsCutShort(strike))
                return false;

            var attack = strike.Attack;
            playback = fighter.animGraph.Play(
                attack.Clip,
                AttackFadeInSeconds,
                transitionBack: true,
                AttackFadeOutSeconds,
                attack.AnimationSpeed,
                clipInfo: attack.Clip
            );
            playback.Holders++;
            // The length and the playback are stored before the first Step, which divides by the
            // length.
            fighter.StopMatchingTarget();
            (strike.Length, strike.Playback) = (playback.Length, playback);
            stage = Striking;
            return Step();
        }

        private bool Step()
        {
            if (playback!.IsOver || fighter.IsCutShort(strike))
                return false;

            fighter.StepStrike(strike, playback.Timer);
            // The step itself may have started the next attack of a combo. Stopping now lets the
            // old AttackRun finish without waiting another frame.
            if (fighter.currentStrike != strike)
                return false;
            Current = Wait.NextFrame;
            return true;
        }
    }
}
