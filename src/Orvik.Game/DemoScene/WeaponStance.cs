namespace Orvik_CombatSystem;

/// <summary>
/// The rooms hand their weapons over by a quick switch, which leaves the stance alone. This takes up the new
/// weapon's stance as soon as that cuts no action short.
/// </summary>
[Needs(typeof(MeleeFighter), typeof(Animator), typeof(AnimGraph))]
public sealed class WeaponStance : Behaviour
{
    private MeleeFighter fighter = null!;
    private Animator animator = null!;
    private AnimGraph animGraph = null!;
    private bool isFollowing;

    protected override void OnCreate()
    {
        fighter = Owner.Require<MeleeFighter>();
        animator = Owner.Require<Animator>();
        animGraph = Owner.Require<AnimGraph>();
        fighter.OnWeaponEquipAction += (_, _) => Run(FollowWeapon());
    }

    private Routine FollowWeapon()
    {
        if (isFollowing)
            yield break;

        isFollowing = true;
        yield return Wait.NextFrame;
        while (animator.Controller != fighter.Stance)
        {
            yield return fighter.State == FighterState.None
                ? Wait.For(
                    animGraph.CrosseFadeOverrideController(fighter.Stance, AnimGraph.DefaultTransition)
                )
                : Wait.NextFrame;
        }
        isFollowing = false;
    }
}
