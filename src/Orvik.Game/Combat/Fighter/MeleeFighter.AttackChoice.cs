/*
 * Turns a press into the list of attack slots that the fighter plays. TryToAttack drops presses
 * that the state forbids and draws the weapon if none is held; HandleAttack then has ChooseAttacks
 * fill CurrAttacksList, and either runs the attack or flags the next combo step. Ordinary choices
 * go through ChooseFrom, which narrows the weapon's containers by type, distance and health in
 * reused scratch lists, while counters are looked up from the attack that is winding up. The
 * scratch lists hold meaning only within one choice.
 */
namespace Orvik_CombatSystem;

// From a press to the list of attacks that it plays.
public sealed partial class MeleeFighter
{
    private const float RangeWithoutAttacksMetres = 3;

    private bool isChargedInput;
    /// <summary>
    /// Set when a press arrives during the impact or cooldown of a running attack.
    /// </summary>
    private bool doCombo;
    /// <summary>
    /// Zero-based place in CurrAttacksList, so the last slot is reached when Count equals
    /// comboCount + 1.
    /// </summary>
    private int comboCount;

    /// <summary>How far the countered attack must have played, 0 to 1, before the counter starts.</summary>
    private float attackStartDelay;

    // The attack choice narrows the weapon's lists into these, so that choosing allocates nothing.
    private readonly List<AttackContainer> ordered = [];
    /// <summary>
    /// Filled from ordered, so it too runs from the smallest MinDistance upwards.
    /// </summary>
    private readonly List<AttackContainer> normal = [];
    private readonly List<AttackContainer> ofType = [];
    private readonly List<AttackContainer> candidates = [];
    /// <summary>
    /// The last narrowing, from which the random pick is made.
    /// </summary>
    private readonly List<AttackContainer> group = [];

    /// <summary>The slots of the running or last chosen combo.</summary>
    public List<AttackSlot> CurrAttacksList { get; private set; } = [];

    /// <summary>The reach of the weapon's normal attacks, in metres.</summary>
    public float MaxAttackRange { get; private set; }

    /// <summary>
    /// Read by the opponent: its ChooseCounterAttacks asks this of its CurrAttacker, so a counter
    /// can only answer a windup.
    /// </summary>
    public bool IsCounterable =>
        AttackState == AttackStates.Windup
        && (comboCount == 0 || !CombatSettings.i.OnlyCounterFirstAttackOfCombo);

    /// <summary>The entry for every press. A press that the fighter cannot act on is dropped silently.</summary>
    public void TryToAttack(
        MeleeFighter? target = null,
        bool isHeavyAttack = false,
        bool isCounter = false,
        bool isCharged = false,
        bool isSpecialAttack = false
    )
    {
        if (!AcceptsPress(target, isCounter))
            return;

        // Without a weapon in hand the choice waits until equipping completes, so distance and
        // health are judged then and not at the press.
        if (CurrentWeapon is null)
            DrawAndAttack(target, isHeavyAttack, isCounter, isCharged, isSpecialAttack);
        else
            HandleAttack(target, isHeavyAttack, isCounter, isCharged, isSpecialAttack);
    }

    // Apart, so that only a press that must draw the weapon first makes a closure.
    private void DrawAndAttack(
        MeleeFighter? target,
        bool isHeavyAttack,
        bool isCounter,
        bool isCharged,
        bool isSpecialAttack
    ) =>
        EquipWeapon(
            weapon,
            playSwitchingAnimation: true,
            onComplete: () => HandleAttack(target, isHeavyAttack, isCounter, isCharged, isSpecialAttack)
        );

    /// <summary>Chooses, and then starts the attack or queues it as the next of the running combo.</summary>
    public void HandleAttack(
        MeleeFighter? target,
        bool isHeavyAttack,
        bool isCounter,
        bool isCharged,
        bool isSpecialAttack
    )
    {
        // A dead target counts as none, which leads to a choice without regard to distance or
        // health.
        Target = target.IsAlive() ? target : null;
        if (!ChooseAttacks(Target, comboCount, isHeavyAttack, isCounter, isSpecialAttack))
        {
            if (isCounter)
                TauntForMisusedCounter();
            return;
        }

        // Stored only after a successful choice, so a refused press leaves the earlier value
        // alone.
        isChargedInput = isCharged;
        // Attack gets the Target property and not the argument, because a counter redirects Target
        // to the attacker. A counter is never queued as a combo step.
        if (State is FighterState.None or FighterState.Blocking or FighterState.TakingBlockedHit)
            Run(Attack(Target));
        else if (!isCounter && AttackState is AttackStates.Impact or AttackStates.Cooldown)
            doCombo = true;
    }

    /// <summary>Fills <see cref="CurrAttacksList"/> and says whether there is an attack to play.</summary>
    public bool ChooseAttacks(
        MeleeFighter? target,
        int comboCount,
        bool isHeavyAttack,
        bool isCounter,
        bool isSpecialAttack
    )
    {
        // A missing target passes this test; only one that is present and cannot take a hit
        // refuses the press. CurrAttacksList stays as it was.
        if (CurrentWeapon is not { } held || target is { CanTakeHit: false })
            return false;
        // A weapon that cannot counter leaves the current list untouched, whereas a failed counter
        // empties it through ChooseNothing.
        if (isCounter)
            return held.CanCounter && (ChooseCounterAttacks(target) || ChooseNothing());

        // A counter press that was dropped must not make this attack wait.
        attackStartDelay = 0;
        if (held.Attacks.Count == 0)
            return CurrAttacksList.Count > 0;

        // Special wins when both special and heavy are asked for.
        var pool =
            isSpecialAttack ? held.SpecialAttacks
            : isHeavyAttack ? held.HeavyAttacks
            : held.Attacks;
        // True while a later slot remains. With three slots, comboCount 0 or 1 keeps the combo,
        // but at 2 the sum is 3, so the press chooses afresh.
        bool inCombo =
            State == FighterState.Attacking
            && CurrAttacksList.Count > 0
            && CurrAttacksList.Count != comboCount + 1;
        // A target on the ground ends the keeping, so that a ground attack can replace the rest of
        // the combo.
        return ChooseFrom(pool, target, keepsCombo: inCombo && target is not { IsKnockedDown: true });
    }

    /// <summary>Fills <see cref="CurrAttacksList"/> with an answer to the attack that is winding up at this fighter.</summary>
    public bool ChooseCounterAttacks(MeleeFighter? target)
    {
        if (
            target is not { IsDead: false }
            || !IsBeingAttacked
            || CurrAttacker is not { IsCounterable: true, CurrAttack: { } incoming }
        )
            return false;
        if (CombatSettings.i.OnlyCounterWhileBlocking && !WillBlockAttack(incoming))
            return false;

        // Set before a counter is known to exist, so Target stays on the attacker even if a later
        // test fails.
        Target = CurrAttacker;
        if (incoming.CountersFor(target.HealthPercentage).GetRandom(World.Chance) is not { } counter)
            return false;
        // A killing counter is allowed only if its attack leaves the victim down.
        if (target.CheckIfAttackKills(counter.Attack, this) && !counter.Attack.LeavesVictimDown)
            return false;

        // A fresh list, since the current one may be what a weapon's container handed out.
        CurrAttacksList = [new AttackSlot { Attack = counter.Attack, Container = new AttackContainer() }];
        attackStartDelay = counter.CounterStartTime;
        return true;
    }

    public bool WillBlockAttack(AttackData attack) => isBlocking && !attack.IsUnblockableAttack;

    /// <summary>
    /// Damage equal to the remaining health kills: 20 health against 20 damage gives true.
    /// </summary>
    public bool CheckIfAttackKills(AttackData attack, MeleeFighter attacker) =>
        CurrentHealth <= (WillBlockAttack(attack) ? attacker.DamageThroughBlock(attack) : attack.Damage);

    /// <summary>
    /// The list pattern also guards Max, which throws on an empty sequence.
    /// </summary>
    public void FindMaxAttackRange() =>
        MaxAttackRange = CurrentWeapon?.Attacks is [_, ..] attacks
            ? MathF.Max(0, attacks.Max(container => container.MaxDistance))
            : RangeWithoutAttacksMetres;

    /// <summary>
    /// A blocked hit can be interrupted only by a counter. In the other accepted states, a synced
    /// animation on either side refuses the press.
    /// </summary>
    private bool AcceptsPress(MeleeFighter? target, bool isCounter) =>
        State switch
        {
            FighterState.None or FighterState.Attacking or FighterState.Blocking => !IsInSyncedAnimation
                && target is not { IsInSyncedAnimation: true },
            FighterState.TakingBlockedHit => isCounter && CurrentWeapon is { CanCounter: true },
            _ => false,
        };

    private bool ChooseFrom(List<AttackContainer> pool, MeleeFighter? target, bool keepsCombo)
    {
        ordered.Clear();
        foreach (var container in pool)
        {
            // Stealth and ground attacks are left out here; CandidatesAgainst takes them from the
            // pool itself.
            if (container.AttackType is AttackType.Single or AttackType.Combo)
                InsertInOrder(ordered, container, static container => container.MinDistance);
        }
        Keep(normal, ordered, static attack => !attack.IsSyncedReaction && !attack.IsFinisher);
        var choices = target is { IsDead: false } ? CandidatesAgainst(target, pool) : normal;

        // A finisher breaks into a running combo; nothing else does.
        Keep(group, choices, static attack => attack.IsFinisher);
        if (group.Count == 0 && keepsCombo)
            return true;
        if (group.Count == 0)
        {
            // Choices against a target are sorted by threshold, so the first sets the group. With
            // thresholds 30, 50 and 100 and a health of 40, 30 is dropped and only the 50s
            // compete. Empty choices never reach the index.
            foreach (var container in choices)
            {
                if (container.HealthThreshold == choices[0].HealthThreshold)
                    group.Add(container);
            }
        }

        // When nothing fits, the container with the smallest MinDistance serves. The index is
        // valid because normal is drawn from ordered.
        if ((group.GetRandom(World.Chance) ?? (normal.Count > 0 ? ordered[0] : null)) is not { } chosen)
        {
            World.Log.Warning("No possible attacks for the given range!");
            return ChooseNothing();
        }
        // Treat this list as read-only: it is whatever the container returns, so changing it in
        // place could alter the weapon's data.
        CurrAttacksList = chosen.AttackSlots;
        return true;
    }

    /// <summary>What fits the target's situation, distance and health, the lowest health threshold first.</summary>
    private List<AttackContainer> CandidatesAgainst(MeleeFighter target, List<AttackContainer> pool)
    {
        // A target that has no target of its own is open to stealth attacks, and this is tested
        // before lying on the ground.
        var fitting =
            target.Target is null ? OfType(AttackType.Stealth)
            : target.IsKnockedDown ? OfType(AttackType.GroundAttack)
            : ordered;
        float distance = Vector3.Distance(Owner.Position, target.Owner.Position);
        candidates.Clear();
        foreach (var container in fitting)
        {
            // Both distance limits are inclusive, and a threshold equal to the target's health
            // still fits.
            if (
                container.MinDistance <= distance
                && distance <= container.MaxDistance
                && container.HealthThreshold >= target.HealthPercentage
            )
                InsertInOrder(candidates, container, static container => container.HealthThreshold);
        }
        return candidates;

        List<AttackContainer> OfType(AttackType type)
        {
            ofType.Clear();
            foreach (var container in pool)
            {
                // One synced attack that the target would block rules out the container.
                if (container.AttackType == type && !container.Holds(target, IsSyncedAndBlockedBy))
                    ofType.Add(container);
            }
            return ofType;
        }
    }

    private static bool IsSyncedAndBlockedBy(AttackData attack, MeleeFighter target) =>
        attack.IsSyncedReaction && target.WillBlockAttack(attack);

    /// <summary>Adds after every entry whose key is not larger, so that entries of one key keep their order.</summary>
    private static void InsertInOrder(
        List<AttackContainer> list,
        AttackContainer container,
        Func<AttackContainer, float> key
    )
    {
        int place = list.Count;
        // Strictly larger keys are passed over. Adding 2 to 1, 2, 3 stops at index 2, behind the
        // equal entry.
        while (place > 0 && key(list[place - 1]).CompareTo(key(container)) > 0)
            place--;
        list.Insert(place, container);
    }

    /// <summary>
    /// The two lists must differ, because the destination is cleared before the source is read.
    /// </summary>
    private static void Keep(
        List<AttackContainer> into,
        List<AttackContainer> from,
        Func<AttackData, bool> holding
    )
    {
        into.Clear();
        foreach (var container in from)
        {
            if (container.Holds(holding, static (attack, holding) => holding(attack)))
                into.Add(container);
        }
    }

    /// <summary>
    /// Returns false so that callers can return it directly as a failed choice.
    /// </summary>
    private bool ChooseNothing()
    {
        CurrAttacksList = [];
        return false;
    }

    private void TauntForMisusedCounter()
    {
        if (
            IsBusy
            || Target is null
            || CurrentWeapon is not { PlayActionIfCounterMisused: true, CounterMisusedAction: { } taunt }
        )
            return;

        Run(PlayTauntAction(taunt));
        OnCounterMisused?.Invoke();
        OnCounterMisusedEvent.Raise();
    }

    /// <summary>
    /// An iterator: nothing happens until the routine is run.
    /// </summary>
    public Routine PlayTauntAction(Clip tauntClip)
    {
        SetState(FighterState.Taunt);
        OnStartAction?.Invoke();
        animGraph.CrossFade(tauntClip);
        yield return Wait.Seconds(tauntClip.Length);
        EndAction(FighterState.Taunt);
    }
}
