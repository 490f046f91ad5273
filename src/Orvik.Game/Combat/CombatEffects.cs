namespace Orvik_CombatSystem;

/// <summary>Makes the fighter beside it heard and seen: strikes, hits taken, weapons drawn, and trails.</summary>
public sealed class CombatEffects : Behaviour
{
    private const float EffectSeconds = 1.5f;

    /// <summary>Copies of each effect built ahead: more than a crowd's blows show at once.</summary>
    private const int EffectsAhead = 6;

    private readonly RoutinePool<TrailWatch> idleTrailWatches = new();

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

        if (WaitsForTheBlow(hitPoint, hittingTime))
        {
            yield return Wait.Seconds(hittingTime);
            hitPoint = meleeFighter.GetHitPoint(attacker, attack);
        }
        ShowBlow(attack, hitPoint);
    }

    /// <summary>Shows the weapon's trail while the attack's impact window is open.</summary>
    public Routine EnableTrail(AttachedWeapon? handler) =>
        TrailWatch.Of(idleTrailWatches, meleeFighter, handler?.trail);

    protected override void OnCreate()
    {
        player = World.Find<PlayerController>();
    }

    protected override void OnFirstFrame()
    {
        PrepareEffectsOf(World, meleeFighter.CurrentWeapon ?? meleeFighter.weapon);
        meleeFighter.OnAttack += _ => PlaySfx(meleeFighter.CurrAttack?.StrikeSound);
        meleeFighter.OnGotHit += ShowHit;
        meleeFighter.OnWeaponEquipAction += (weapon, animated) =>
        {
            PrepareEffectsOf(World, weapon);
            PlaySfx(animated ? weapon.WeaponEquipSound : null);
        };
        meleeFighter.OnWeaponUnEquipAction += (weapon, animated) =>
            PlaySfx(animated ? weapon.WeaponUnEquipSound : null);
        meleeFighter.OnEnableHit += handler => Run(EnableTrail(handler));
    }

    /// <summary>Has what a weapon's blows show built ahead, so that the first of them shows without a stall.</summary>
    public static void PrepareEffectsOf(World world, WeaponData? weapon)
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
                PrepareEffectsOf(world, slot.Attack);
                PrepareEffectsOf(world, slot.ChargedAttack);
            }
        }
    }

    private static void PrepareEffectsOf(World world, AttackData? attack)
    {
        if (attack is null)
            return;

        if (attack.HitEffect is { } hit)
            world.Prepare(hit, EffectsAhead);
        if (attack.BlockedHitEffect is { } blocked)
            world.Prepare(blocked, EffectsAhead);

        // The events of the blow's clip, and what they show: a staff's dust.
        foreach (var clipEvent in attack.Clip.events.Concat(attack.Clip.onEndAnimation))
        {
            clipEvent.Ready();
            foreach (var parameter in clipEvent.parameters)
            {
                if (parameter.GetValue() is Template shown)
                    world.Prepare(shown, EffectsAhead);
            }
        }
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

        // Most blows land where they are reported, and need no routine to wait for them.
        if (WaitsForTheBlow(hitPoint, hittingTime))
            Run(PlayVfx(attacker, hitPoint, hittingTime));
        else if (!IsDestroyed && Owner.IsActiveInWorld)
            ShowBlow(attack, hitPoint);
    }

    /// <summary>A synced reaction reports no point: its blow lands after the hitting time.</summary>
    private static bool WaitsForTheBlow(Vector3 hitPoint, float hittingTime) =>
        hitPoint.IsZero() && hittingTime >= 0;

    private void ShowBlow(AttackData attack, Vector3 hitPoint)
    {
        player?.OnStartCameraShake?.Invoke(attack.CameraShakeAmount, attack.CameraShakeDuration);

        if ((meleeFighter.IsBlocking ? attack.BlockedHitEffect : attack.HitEffect) is not { } template)
            return;

        var effect = World.SpawnForAWhile(template, hitPoint, Quaternion.Identity, EffectSeconds);
        effect.IsActive = true;
    }
}
