namespace Orvik_CombatSystem;

// One attack from its wind-up to its end, or to the next attack of its combo.
public sealed partial class MeleeFighter
{
    private const float AttackFadeInSeconds = 0.2f;
    private const float AttackFadeOutSeconds = 0.4f;

    private MeleeFighter? attackingTarget;
    private Strike? currentStrike;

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
        OnBeingAttacked?.Invoke(attacker);
        CurrAttacker = attacker;
        IsBeingAttacked = true;
    }

    public void AttackOver(MeleeFighter attacker)
    {
        if (CurrAttacker == attacker)
            (IsBeingAttacked, CurrAttacker) = (false, null);
    }

    /// <summary>Plays the current slot of <see cref="CurrAttacksList"/>.</summary>
    public Routine Attack(MeleeFighter? target)
    {
        var strike = BeginStrike(target);
        try
        {
            yield return Wait.For(PlayStrike(strike));
        }
        finally
        {
            // Also when this fighter is destroyed: its victim must not stay held.
            if (currentStrike == strike)
                ClearStrike(strike);
        }

        if (currentStrike is not null)
            yield break;
        if (State == FighterState.Attacking)
            OnEndAction?.Invoke();
        ResetStateToNone(FighterState.Attacking);
    }

    private Strike BeginStrike(MeleeFighter? target)
    {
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
        CurrAttack = (isChargedInput && slot.CanBeCharged ? slot.ChargedAttack : null) ?? slot.Attack!;
        CurrAttackContainer = slot.Container;
        currentStrike = new Strike(CurrAttack, target, isChargedInput) { Direction = Owner.Forward };
        isChargedInput = false;
        return currentStrike;
    }

    private Routine PlayStrike(Strike strike)
    {
        float counterStart = attackStartDelay;
        attackStartDelay = 0;
        if (counterStart > 0 && strike.Target is { currentStrike: { } countered } foe)
        {
            while (foe.AttackTimeNormalized < counterStart)
            {
                yield return Wait.NextFrame;
                if (!foe.IsAlive() || foe.IsCutShort(countered) || IsCutShort(strike))
                    yield break;
            }
        }

        OnAttack?.Invoke(strike.Target);
        if (strike.Target is { } target)
            yield return Wait.For(Engage(strike, target));
        if (IsCutShort(strike))
            yield break;

        var attack = strike.Attack;
        var playback = animGraph.CrossFade(
            attack.Clip,
            AttackFadeInSeconds,
            transitionBack: true,
            AttackFadeOutSeconds,
            attack.AnimationSpeed,
            clipInfo: attack.Clip
        );
        StopMatchingTarget();
        strike.Length = playback.Length;

        while (!playback.IsOver && !IsCutShort(strike))
        {
            StepStrike(strike, playback.Timer);
            if (currentStrike != strike)
                yield break;
            yield return Wait.NextFrame;
        }
    }

    private bool IsCutShort(Strike strike) =>
        currentStrike != strike || State is FighterState.TakingHit or FighterState.Dead;

    private void StepStrike(Strike strike, float timer)
    {
        var attack = strike.Attack;
        float time = AttackTimeNormalized = timer / strike.Length;

        if (strike.Target is { } target)
            StartDueReactions(strike, target, time);
        MatchTarget(strike, time);
        if (attack.AlwaysLookAtTheTarget)
            TurnToward(strike.Direction, rotationSpeedDuringAttack);

        switch (AttackState)
        {
            case AttackStates.Windup when time >= attack.ImpactStartTime:
                OpenImpactWindow(attack);
                break;
            case AttackStates.Impact:
                if (!IsInSyncedAnimation)
                    HandleColliderSweep(strike.Target);
                if (time >= attack.ImpactEndTime)
                    CloseImpactWindow();
                break;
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
        comboCount = strike.WasCharged ? 0 : (comboCount + 1) % CurrAttacksList.Count;
        if (strike.Target is not { IsDead: true })
            Run(Attack(strike.Target));
    }

    /// <summary>Ends a strike in favour of the next, which keeps the fighter and, in a combo, the victim.</summary>
    private void HandOver(Strike strike, MeleeFighter? nextTarget)
    {
        ReleasePair(strike);
        if (strike.Target != nextTarget)
            strike.Target?.AttackOver(this);
    }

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
}
