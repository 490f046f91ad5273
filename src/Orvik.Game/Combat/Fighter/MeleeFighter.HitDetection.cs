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

    private BoxCollider? activeCollider;
    private Vector3 prevColliderPos;

    /// <summary>The object last hit in this impact window, which is not hit twice in a row.</summary>
    private SceneObject? prevGameObj;

    public void EnableActiveCollider(AttackData attack)
    {
        activeCollider = HitboxOf(attack);
        var carrier = attack.HitboxToUse == AttackHitbox.Weapon ? CurrentWeaponObject : activeCollider?.Owner;
        CurrentWeaponHandler = carrier?.FindBelow<AttachedWeapon>();
        OnEnableHit?.Invoke(CurrentWeaponHandler);
    }

    public void DisableActiveCollider() => activeCollider = null;

    /// <summary>Sweeps the active hitbox from where it last was, and hits the first fighter on the target's layer.</summary>
    public void HandleColliderSweep(MeleeFighter? target)
    {
        if (activeCollider is not { } hitbox)
            return;

        var touched = target is null ? null : FirstTouched(hitbox, LayerMask.Of(target.Owner.Layer));
        if (touched?.FindAbove<MeleeFighter>() is { } victim)
        {
            victim.OnTriggerEnterAction(hitbox);
            prevGameObj = touched;
        }
        prevColliderPos = CentreOf(hitbox);
    }

    /// <summary>Another fighter's hitbox has touched this one, which takes the hit if its state allows.</summary>
    public void OnTriggerEnterAction(Collider other)
    {
        if (
            other.Owner.Tag != HitboxTag
            || other.Owner.FindAbove<MeleeFighter>() is not { CurrAttack: { } attack } attacker
        )
            return;
        if (attacker == this || !IsOpenTo(attacker))
            return;
        if (attacker.attackingTarget != this && !attack.CanHitMultipleTargets)
            return;

        bool isBlocked = WillBlockAttack(attack);
        if (!isBlocked || !PlayingBlockAnimationEarlier)
            TakeHit(attacker, NearestPointOf(other), reaction: null, isBlocked, hittingTime: 0);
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

    private SceneObject? FirstTouched(BoxCollider hitbox, LayerMask layers)
    {
        var halfSize = hitbox.Size * hitbox.Owner.LocalScale * 0.5f;
        var rotation = hitbox.Owner.Rotation;
        var travel = CentreOf(hitbox) - prevColliderPos;

        // A cast ignores what it starts inside, so test the overlap first.
        var box = Convex.Box(prevColliderPos, halfSize, rotation);
        if (
            World.Physics.FirstOverlap(box, layers, Triggers.Include)?.Owner is { } inside
            && inside != prevGameObj
        )
            return inside;

        World.Physics.Cast(box, travel, travel.Length(), layers, out var hit, Triggers.Include);
        return hit.Collider?.Owner is { } struck && struck != prevGameObj ? struck : null;
    }

    private Vector3 NearestPointOf(Collider hitbox) =>
        hitbox.ClosestPoint(
            isBlocking && weaponCollider is not null ? weaponCollider.Owner.Position : Owner.Position
        );

    private static Vector3 CentreOf(BoxCollider hitbox) => hitbox.Owner.Placement.PointToWorld(hitbox.Centre);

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
