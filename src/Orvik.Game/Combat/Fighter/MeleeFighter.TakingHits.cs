/*
 * Turns a blow into lost health, a facing and a reaction or death clip. TakeHit is the way in: it
 * drops hits that cannot count, then hands the rest to TakeBlow or TakeBlockedBlow, which lower
 * the health first and then settle the reaction. When neither the caller nor the attack supplies
 * one, ChooseHitReaction picks from the weapon's or the default list. Listeners are told next, and
 * the clip is started last, chosen by the health that remains.
 */
namespace Orvik_CombatSystem;

// What a hit costs, and which reaction it brings.
public sealed partial class MeleeFighter
{
    private const float HitDirectionLiftMetres = 0.5f;

    /// <summary>
    /// Reaction of the last hit that counted, null if none was found; an ignored hit leaves it as
    /// it was.
    /// </summary>
    private Reaction? currReaction;

    /// <summary>The one way in which an attack lands.</summary>
    /// <param name="reaction">Wins over the attack's own reaction and the victim's list.</param>
    /// <param name="hittingTime">Seconds until the blow is seen to land.</param>
    public void TakeHit(
        MeleeFighter attacker,
        Vector3 hitPoint,
        Reaction? reaction = null,
        bool willBeBlocked = false,
        float hittingTime = 0
    )
    {
        // Comes before the guard because StartDueReactions halts the victim ahead of a synced hit;
        // an ignored hit must still free it.
        StopMovement = false;
        if (IsDead || !CanTakeHit || attacker.CurrAttack is not { } attack)
            return;

        reaction = willBeBlocked
            ? TakeBlockedBlow(attacker, attack, hitPoint, reaction)
            : TakeBlow(attacker, attack, hitPoint, reaction);
        animator.Set(AnimatorParameters.combatMode, true);
        OnGotHit?.Invoke(attacker, hitPoint, hittingTime, willBeBlocked);
        OnGotHitEvent.Raise(attacker, hitPoint, hittingTime);

        currReaction = reaction;
        // At zero health, a knockdown or a finisher's reaction serves as the death clip; any other
        // reaction gives way to PlayDeathAnimation.
        bool diesInReaction = reaction is not null && (reaction.willBeKnockedDown || attack.IsFinisher);
        Run(
            CurrentHealth > 0 || diesInReaction
                ? PlayHitReaction(attacker, reaction, willBeBlocked)
                : PlayDeathAnimation(attacker, reaction?.animationClipInfo)
        );
    }

    /// <summary>Lowers the health and does nothing else: no notification, reaction or death.</summary>
    public void TakeDamage(float damage) =>
        CurrentHealth = Math.Clamp(CurrentHealth - damage, 0, CurrentHealth);

    public void RotateToAttacker(MeleeFighter attacker, float rotationOffset = 0) =>
        Owner.Rotation =
            Rotations.Facing((attacker.Owner.Position - Owner.Position).Flat())
            * Rotations.FromYaw(rotationOffset);

    /// <summary>Picks from a list, first turning this fighter to the attacker if the list asks for that.</summary>
    public Reaction? ChooseHitReaction(
        Vector3 hitPoint,
        AttackData currAttack,
        ReactionsData? reactionData,
        MeleeFighter attacker
    )
    {
        if (reactionData is null)
            return null;
        if (reactionData.rotateToAttacker)
            RotateToAttacker(attacker);

        // Runs after the turn above, so left, right and behind are judged from the new facing.
        var direction =
            currAttack.HitDirection == HitDirections.FromCollision
                ? GetHitDirection(hitPoint)
                : currAttack.HitDirection;
        // Compares facings, not positions: 0 degrees, both looking the same way, means struck from
        // behind, while 180 means face to face. Exactly 90 counts as behind.
        bool fromBehind = Angles.Between(Owner.Forward, attacker.Owner.Forward) <= 90;
        return reactionData
            .Fitting(fromBehind, direction, currAttack.ReactionTag)
            .GetRandom(World.Chance)
            ?.reaction;
    }

    public HitDirections GetHitDirection(Vector3 hitPoint)
    {
        var toHit = (hitPoint - Owner.Position + Directions.Up * HitDirectionLiftMetres).Direction();
        float right = Vector3.Dot(toHit, Owner.Right);
        float up = Vector3.Dot(toHit, Owner.Up);

        // The larger share wins: right -0.6 against up 0.3 gives Left. Equal shares fall through
        // to Any.
        if (MathF.Abs(right) > MathF.Abs(up))
            return right > 0 ? HitDirections.Right : HitDirections.Left;
        if (MathF.Abs(up) > MathF.Abs(right))
            return up > 0 ? HitDirections.Top : HitDirections.Bottom;
        return HitDirections.Any;
    }

    private Reaction? TakeBlow(MeleeFighter attacker, AttackData attack, Vector3 hitPoint, Reaction? reaction)
    {
        // A finisher takes all remaining health, whatever its Damage.
        TakeDamage(attack.IsFinisher ? CurrentHealth : attack.Damage);

        reaction ??= attack.OverrideReaction ? attack.Reaction : null;
        // Without a reaction so far, turning is left to the list's own rotateToAttacker.
        if (reaction is not null && attack.RotateTarget)
            RotateToAttacker(attacker, attack.RotationOffset);

        // The defaults serve only the unarmed; a weapon with no list yields no reaction.
        var list = CurrentWeapon is null ? defaultAnimations.hitReactionData : CurrentWeapon.ReactionData;
        return reaction ?? ChooseHitReaction(hitPoint, attack, list, attacker);
    }

    private Reaction? TakeBlockedBlow(
        MeleeFighter attacker,
        AttackData attack,
        Vector3 hitPoint,
        Reaction? reaction
    )
    {
        // The attacker's weapon sets the share, so an unarmed attacker costs a blocker nothing.
        // Halves go to the even number: 2.5 costs 2, 3.5 costs 4.
        TakeDamage(MathF.Round(attacker.DamageThroughBlock(attack), MidpointRounding.ToEven));

        reaction ??= attack.OverrideBlockedReaction ? attack.BlockedReaction : null;
        if (reaction is not null && attack.RotateTargetInBlocked)
            RotateToAttacker(attacker, attack.RotationOffsetInBlocked);

        var list = CurrentWeapon is null
            ? defaultAnimations.blockedReactionData
            : CurrentWeapon.BlockReactionData;
        return reaction ?? ChooseHitReaction(hitPoint, attack, list, attacker);
    }

    /// <summary>What is left of this fighter's attack when it is blocked.</summary>
    private float DamageThroughBlock(AttackData attack) =>
        attack.Damage * ((CurrentWeapon?.BlockedDamage ?? 0) / 100);
}
