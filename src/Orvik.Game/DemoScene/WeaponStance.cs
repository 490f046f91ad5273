namespace Orvik_CombatSystem;

/// <summary>
/// The rooms hand their weapons over by a quick switch, which leaves the stance and the hands alone. This takes up
/// the new weapon's stance and its way of holding it, as a drawn weapon has them, as soon as that cuts no action
/// short.
/// </summary>
public sealed class WeaponStance : Behaviour
{
    /// <summary>Seconds, as for a weapon that is drawn.</summary>
    private const float HoldFadeInSeconds = 0.1f;

    [Needs]
    private MeleeFighter fighter = null!;

    [Needs]
    private Animator animator = null!;

    [Needs]
    private AnimGraph animGraph = null!;
    private bool isFollowing;

    /// <summary>The weapon whose holding layer this has added, if it has.</summary>
    private WeaponData? held;

    protected override void OnCreate()
    {
        fighter.OnWeaponEquipAction += (_, _) => Run(FollowWeapon());
    }

    private Routine FollowWeapon()
    {
        if (isFollowing)
            yield break;

        isFollowing = true;
        yield return Wait.NextFrame;
        while (animator.Controller != fighter.Stance || held != fighter.CurrentWeapon)
        {
            // A guard is a layer too, and layers are taken off in the order opposite to their adding.
            if (fighter.State != FighterState.None)
            {
                yield return Wait.NextFrame;
                continue;
            }

            LetGo();
            if (animator.Controller != fighter.Stance)
                yield return Wait.For(
                    animGraph.CrosseFadeOverrideController(fighter.Stance, AnimGraph.DefaultTransition)
                );
            if (fighter.State == FighterState.None)
                Hold(fighter.CurrentWeapon);
        }
        isFollowing = false;
    }

    private void Hold(WeaponData? weapon)
    {
        if (weapon is null)
            return;

        held = weapon;
        animGraph.CrossfadeAvatarMaskAnimation(
            weapon.WeaponHoldingClip,
            mask: weapon.WeaponHolderMask,
            transitionInTime: HoldFadeInSeconds
        );
    }

    private void LetGo()
    {
        if (held is null)
            return;

        held = null;
        animGraph.RemoveAvatarMask();
    }
}
