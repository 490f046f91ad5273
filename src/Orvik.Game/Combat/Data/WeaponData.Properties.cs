/*
 * Gives other code read access to a weapon's stored fields. The properties hand out the fields as
 * they stand, without checking the flags that go with them; LocalRotation alone converts its
 * value.
 */
namespace Orvik_CombatSystem;

public sealed partial class WeaponData
{
    public bool SpawnWeapon => spawnWeapon;
    public HumanBone WeaponHolder => weaponHolder;
    public Vector3 LocalPosition => localPosition;
    /// <summary>
    /// Converted from the stored Euler angles on each read.
    /// </summary>
    public Quaternion LocalRotation => Rotations.FromEuler(localRotation);
    public Template? WeaponModel => weaponModel;
    /// <summary>
    /// The weapon's own list, not a copy. A slot added through it has no Container until InIt runs
    /// again.
    /// </summary>
    public List<AttackContainer> Attacks => attacks;
    public List<AttackContainer> HeavyAttacks => heavyAttacks;
    public List<AttackContainer> SpecialAttacks => specialAttacks;
    public ReactionsData? ReactionData => reactionData;
    public Clip? WeaponEquipAnimation => weaponEquipAnimation;
    public float WeaponActivationTime => weaponActivationTime;
    public Clip? WeaponUnEquipAnimation => weaponUnEquipAnimation;
    public float WeaponDeactivationTime => weaponDeactivationTime;
    public bool CanBlock => canBlock;
    public Clip? Blocking => blocking;
    public float BlockedDamage => blockedDamage;
    public ReactionsData? BlockReactionData => blockReactionData;
    public BodyMask? BlockMask => blockMask;
    public bool CanCounter => canCounter;
    public bool PlayActionIfCounterMisused => playActionIfCounterMisused;
    public Clip? CounterMisusedAction => counterMisusedAction;
    public OverrideController? OverrideController => overrideController;
    public bool UseRootmotion => useRootmotion;
    public bool OverrideMoveSpeed => overrideMoveSpeed;
    /// <summary>
    /// Returned whether or not OverrideMoveSpeed is set, so the caller has to test that flag first;
    /// the same goes for the other speeds.
    /// </summary>
    public float WalkSpeed => walkSpeed;
    public float RunSpeed => runSpeed;
    public float SprintSpeed => sprintSpeed;
    public float CombatModeSpeed => combatMoveSpeed;
    public bool OverrideDodge => overrideDodge;
    /// <summary>
    /// On a weapon that passed Validate this can be null only while OverrideDodge is false.
    /// RollData and OverrideRoll are tied in the same way.
    /// </summary>
    public DodgeData? DodgeData => dodgeData;
    public bool OverrideRoll => overrideRoll;
    public DodgeData? RollData => rollData;
    public Clip? WeaponHoldingClip => weaponHoldingClip;
    public BodyMask? WeaponHolderMask => weaponHolderMask;
    public Sound? WeaponEquipSound => weaponEquipSound;
    public Sound? WeaponUnEquipSound => weaponUnEquipSound;
    public float MinAttackDistance => minAttackDistance;
}
