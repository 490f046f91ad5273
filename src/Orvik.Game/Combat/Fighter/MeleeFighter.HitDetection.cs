namespace Orvik_CombatSystem;

// Hitboxes are switched off and never touch anything by themselves: an attack sweeps the one that it uses.
public sealed partial class MeleeFighter
{
    private const string HitboxTag = "Hitbox";

    private BoxCollider? leftHandCollider,
        rightHandCollider,
        leftFootCollider,
        rightFootCollider;
    private BoxCollider? leftElbowCollider,
        rightElbowCollider,
        leftKneeCollider,
        rightKneeCollider;
    private BoxCollider? headCollider;
    private BoxCollider? weaponCollider;

    private static readonly Func<MeleeFighter, BoxCollider, bool> OfferHit = static (victim, hitbox) =>
        victim.TakeSweptHit(hitbox);

    /// <summary>The active hitbox, from the opening of an impact window to its closing.</summary>
    private readonly Sweep sweep = new();

    public void EnableActiveCollider(AttackData attack)
    {
        sweep.Open(HitboxOf(attack));
        var carrier = attack.HitboxToUse == AttackHitbox.Weapon ? CurrentWeaponObject : sweep.Hitbox?.Owner;
        CurrentWeaponHandler = carrier?.FindBelow<AttachedWeapon>();
        OnEnableHit?.Invoke(CurrentWeaponHandler);
    }

    public void DisableActiveCollider() => sweep.Close();

    /// <summary>Sweeps the active hitbox from where it last was, and hits a fighter on the target's layer.</summary>
    public void HandleColliderSweep(MeleeFighter? target)
    {
        if (target is null)
            sweep.Follow();
        else
            sweep.Step(LayerMask.Of(target.Owner.Layer), OfferHit);
    }

    /// <summary>Another fighter's hitbox has touched this one, which takes the hit if its state allows.</summary>
    public void OnTriggerEnterAction(Collider other) => TakeSweptHit(other);

    /// <summary>Whether this fighter took the hit.</summary>
    private bool TakeSweptHit(Collider other)
    {
        if (
            other.Owner.Tag != HitboxTag
            || other.Owner.FindAbove<MeleeFighter>() is not { CurrAttack: { } attack } attacker
        )
            return false;
        if (attacker == this || !IsOpenTo(attacker))
            return false;
        if (attacker.attackingTarget != this && !attack.CanHitMultipleTargets)
            return false;

        bool isBlocked = WillBlockAttack(attack);
        if (isBlocked && PlayingBlockAnimationEarlier)
            return false;
        TakeHit(attacker, NearestPointOf(other), reaction: null, isBlocked, hittingTime: 0);
        return true;
    }

    /// <summary>
    /// The point of the attacker's hitbox that is nearest to this fighter, or zero when it has none. Asking ends
    /// the sweep of that attack.
    /// </summary>
    public Vector3 GetHitPoint(MeleeFighter attacker) =>
        attacker.CurrAttack is { } attack ? GetHitPoint(attacker, attack) : Vector3.Zero;

    /// <summary>The same for a given attack, which may be over by now.</summary>
    internal Vector3 GetHitPoint(MeleeFighter attacker, AttackData attack)
    {
        if (attacker.CurrAttack == attack)
        {
            attacker.EnableActiveCollider(attack);
            attacker.DisableActiveCollider();
        }
        return attacker.HitboxOf(attack) is { } hitbox ? NearestPointOf(hitbox) : Vector3.Zero;
    }

    private bool IsOpenTo(MeleeFighter attacker)
    {
        if (!CanTakeHit || IsInvinsible || IsInSyncedAnimation || State == FighterState.GettingUp)
            return false;

        bool isFalling = State == FighterState.TakingHit && currReaction is { willBeKnockedDown: true };
        bool isGroundAttack = attacker.CurrAttackContainer?.AttackType == AttackType.GroundAttack;
        return !isFalling && isGroundAttack == IsKnockedDown;
    }

    private Vector3 NearestPointOf(Collider hitbox) =>
        hitbox.ClosestPoint(
            isBlocking && weaponCollider is not null ? weaponCollider.Owner.Position : Owner.Position
        );

    private BoxCollider? HitboxOf(AttackData attack) =>
        attack.HitboxToUse switch
        {
            AttackHitbox.LeftHand => leftHandCollider,
            AttackHitbox.RightHand => rightHandCollider,
            AttackHitbox.LeftFoot => leftFootCollider,
            AttackHitbox.RightFoot => rightFootCollider,
            AttackHitbox.LeftElbow => leftElbowCollider,
            AttackHitbox.RightElbow => rightElbowCollider,
            AttackHitbox.LeftKnee => leftKneeCollider,
            AttackHitbox.RightKnee => rightKneeCollider,
            AttackHitbox.Head => headCollider,
            _ => weaponCollider,
        };

    private void FindLimbHitboxes()
    {
        leftHandCollider = On(HumanBone.LeftHand);
        rightHandCollider = On(HumanBone.RightHand);
        leftFootCollider = On(HumanBone.LeftFoot);
        rightFootCollider = On(HumanBone.RightFoot);
        leftElbowCollider = On(HumanBone.LeftLowerArm, "LeftElbowCollider");
        rightElbowCollider = On(HumanBone.RightLowerArm, "RightElbowCollider");
        leftKneeCollider = On(HumanBone.LeftLowerLeg, "LeftKneeCollider");
        rightKneeCollider = On(HumanBone.RightLowerLeg, "RightKneeCollider");
        headCollider = On(HumanBone.Head);

        BoxCollider? On(HumanBone bone, string? name = null) =>
            animator.Bone(bone)?.FindBelow<BoxCollider>(box => name is null || box.Name == name);
    }
}
