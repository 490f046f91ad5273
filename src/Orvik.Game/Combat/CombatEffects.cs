namespace Orvik_CombatSystem;

/// <summary>Makes the fighter beside it heard and seen: strikes, hits taken, weapons drawn, and trails.</summary>
public sealed class CombatEffects : Behaviour
{
    private const float EffectSeconds = 1.5f;

    [Needs]
    private MeleeFighter meleeFighter = null!;
    private PlayerController? player;

    public void PlaySfx(Sound? clip)
    {
        if (clip is not null)
            SoundSource.PlayOnce(World, clip, Owner.Position, EffectSeconds);
    }

    /// <summary>Shakes the camera and shows the blow. Without a hit point it waits until the blow lands.</summary>
    public Routine PlayVfx(MeleeFighter attacker, Vector3 hitPoint, float hittingTime)
    {
        if (attacker.CurrAttack is not { } attack)
            yield break;

        if (hitPoint.IsZero() && hittingTime >= 0)
        {
            yield return Wait.Seconds(hittingTime);
            hitPoint = meleeFighter.GetHitPoint(attacker, attack);
        }

        player?.OnStartCameraShake?.Invoke(attack.CameraShakeAmount, attack.CameraShakeDuration);

        if ((meleeFighter.IsBlocking ? attack.BlockedHitEffect : attack.HitEffect) is not { } template)
            yield break;

        var effect = World.SpawnForAWhile(template, hitPoint, Quaternion.Identity, EffectSeconds);
        effect.IsActive = true;
    }

    public Routine EnableTrail(AttachedWeapon? handler)
    {
        if (handler?.trail is not { } trail)
            yield break;

        // The end of the impact window is a share of the clip, but it makes a fair number of seconds too.
        float seconds = meleeFighter.CurrAttack?.ImpactEndTime ?? 0;
        trail.IsActive = true;
        for (float timer = 0; timer < seconds && meleeFighter.State == FighterState.Attacking; )
        {
            timer += DeltaTime;
            yield return Wait.NextFrame;
        }
        trail.IsActive = false;
    }

    protected override void OnCreate()
    {
        player = World.Find<PlayerController>();
    }

    protected override void OnFirstFrame()
    {
        PrepareEffectsOf(meleeFighter.CurrentWeapon ?? meleeFighter.weapon);
        meleeFighter.OnAttack += _ => PlaySfx(meleeFighter.CurrAttack?.StrikeSound);
        meleeFighter.OnGotHit += ShowHit;
        meleeFighter.OnWeaponEquipAction += (weapon, animated) =>
        {
            PrepareEffectsOf(weapon);
            PlaySfx(animated ? weapon.WeaponEquipSound : null);
        };
        meleeFighter.OnWeaponUnEquipAction += (weapon, animated) =>
            PlaySfx(animated ? weapon.WeaponUnEquipSound : null);
        meleeFighter.OnEnableHit += handler => Run(EnableTrail(handler));
    }

    /// <summary>Has what the weapon's blows show built ahead, so that the first of them shows without a stall.</summary>
    private void PrepareEffectsOf(WeaponData? weapon)
    {
        if (weapon is null)
            return;

        foreach (
            var attacks in (List<AttackContainer>[])
                [weapon.Attacks, weapon.HeavyAttacks, weapon.SpecialAttacks]
        )
        {
            foreach (var slot in attacks.SelectMany(container => container.AttackSlots))
            {
                PrepareEffectsOf(slot.Attack);
                PrepareEffectsOf(slot.ChargedAttack);
            }
        }
    }

    private void PrepareEffectsOf(AttackData? attack)
    {
        if (attack?.HitEffect is { } hit)
            World.Prepare(hit);
        if (attack?.BlockedHitEffect is { } blocked)
            World.Prepare(blocked);
    }

    private void ShowHit(MeleeFighter attacker, Vector3 hitPoint, float hittingTime, bool isBlockedHit)
    {
        if (attacker.CurrAttack is not { } attack)
            return;

        if (meleeFighter.IsBlocking)
        {
            PlaySfx(attack.BlockedHitSound);
        }
        else
        {
            PlaySfx(attack.HitSound);
            PlaySfx(attack.ReactionSound);
        }
        Run(PlayVfx(attacker, hitPoint, hittingTime));
    }
}
