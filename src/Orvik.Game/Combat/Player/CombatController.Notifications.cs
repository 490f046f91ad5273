/*
 * Ties the combat system to events of the fighter, the locomotion system and the attack input, all
 * subscribed to in the first frame. An action's start takes the character and its end gives it
 * back, unless combat mode still needs it. Equipping and unequipping swap the movement speeds, and
 * leaving or entering locomotion limits what the fighter may do. Death and Revive share the list
 * of colliders.
 */
namespace Orvik_CombatSystem;

// Following the fighter and the locomotion system.
public sealed partial class CombatController
{
    /// <summary>What death switched off.</summary>
    private List<Collider> colliders = [];

    protected override void OnFirstFrame()
    {
        // Until this is set, the CombatMode setter skips the animator through its null check.
        animator = player.Animator;

        inputManager.OnAttackPressed += OnAttackPressed;
        meleeFighter.OnGotHit += FaceAttacker;
        meleeFighter.OnAttack += LockOnToAttacked;
        locomotionController.OnStateExited += LeaveLocomotion;
        locomotionController.OnStateEntered += ReturnToLocomotion;
        meleeFighter.OnDeath += Death;
        meleeFighter.OnWeaponEquipAction += TakeWeaponSpeeds;
        meleeFighter.OnWeaponUnEquipAction += RestoreSpeeds;
        meleeFighter.OnStartAction += TakeCharacter;
        meleeFighter.OnEndAction += ReleaseCharacter;
        meleeFighter.OnResetFighter += Revive;

        // The fighter takes up its default weapon in its own first frame, which may have come before this one.
        if (meleeFighter.CurrentWeapon is { } held)
            TakeWeaponSpeeds(held, playSwitchingAnimation: false);
    }

    private void FaceAttacker(MeleeFighter attacker, Vector3 hitPoint, float hittingTime, bool isBlockedHit)
    {
        CombatMode = true;
        // An attacker without an EnemyController makes the target null, which also ends combat
        // mode.
        if (targetEnemy?.Fighter != attacker)
            TargetEnemy = attacker.Owner.Find<EnemyController>();
    }

    private void LockOnToAttacked(MeleeFighter? target)
    {
        // The setter still needs targetEnemy, which OnAttackPressed sets before it asks the
        // fighter to attack.
        if (target is not null)
            CombatMode = true;
    }

    private void TakeCharacter()
    {
        player.OnStartSystem(this);
        player.UseRootMotion = true;
    }

    private void ReleaseCharacter()
    {
        // This also completes a combat mode that ended in mid-action, when its setter left the
        // character held.
        if (!CombatMode)
            player.OnEndSystem(this);
        player.UseRootMotion = false;
    }

    private void TakeWeaponSpeeds(WeaponData weapon, bool playSwitchingAnimation)
    {
        // Turning animations stop for every weapon, even one that leaves the speeds alone.
        locomotionController.HandleTurningAnimation(false);
        if (!weapon.OverrideMoveSpeed)
            return;

        locomotionController.ChangeMoveSpeed(weapon.WalkSpeed, weapon.RunSpeed, weapon.SprintSpeed);
        moveSpeed = weapon.CombatModeSpeed;
    }

    private void RestoreSpeeds(WeaponData weapon, bool playSwitchingAnimation)
    {
        RestoreLocomotion();
        // Back to the strafing speed that OnCreate saved, before any weapon changed it.
        moveSpeed = _moveSpeed;
    }

    private void RestoreLocomotion()
    {
        locomotionController.HandleTurningAnimation(true);
        locomotionController.ResetMoveSpeed();
    }

    private void LeaveLocomotion()
    {
        if (playerController.CurrentSystemState != SystemState.Combat)
            StandDownForOtherSystem();
        meleeFighter.CanSwitchWeapon = false;
    }

    /// <summary>A system that is not combat wants empty hands, and a frame for the animator to follow.</summary>
    private void StandDownForOtherSystem()
    {
        playerController.WaitToStartSystem = true;
        meleeFighter.QuickSwitchWeapon(null);
        Run(AsyncUtil.RunAfterFrames(1, () => playerController.WaitToStartSystem = false));
        RestoreLocomotion();
        // The fighter stays beyond hits until ReturnToLocomotion.
        meleeFighter.CanTakeHit = false;
    }

    private void ReturnToLocomotion()
    {
        meleeFighter.CanTakeHit = true;
        meleeFighter.CanSwitchWeapon = true;
    }

    private void Death()
    {
        // Only colliders that were on are kept, so Revive leaves the others off.
        colliders = meleeFighter.SwitchCollidersOff();
        player.UseRootMotion = false;
        player.PreventAllSystems = true;
        // A dead fighter counts as busy, so EndAction raises no OnEndAction for it and the
        // character has to be given back here.
        player.OnEndSystem(this);
    }

    private void Revive()
    {
        player.PreventAllSystems = false;
        meleeFighter.SwitchCollidersOn(colliders);
    }
}
