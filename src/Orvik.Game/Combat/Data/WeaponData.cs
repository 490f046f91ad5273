/*
 * Holds a weapon's authored data: three lists of attack containers, reactions, blocking,
 * countering, movement, dodges, clips and sounds. Validate checks that the lists can be played and
 * that overrides come with their data. InIt links each slot to its container, which an attack
 * reads when it begins, so it has to run before the weapon is fought with and again after the
 * lists change.
 */
namespace Orvik_CombatSystem;

/// <summary>A way of fighting: its attacks, defence, stance and model. Bare hands are a weapon without a model.</summary>
[AssetMenu("Combat System/Create Weapon")]
[CustomIcon("icons/weapon")]
[ForHumanoids]
public sealed partial class WeaponData : Asset, IValidated
{
    [Stored]
    [Hint("Indicates if the weapon should be spawned.")]
    private bool spawnWeapon;

    [Stored]
    [Hint("The bone where the weapon will be attached.")]
    private HumanBone weaponHolder = HumanBone.RightHand;

    [Stored]
    [Hint("The local position of the weapon relative to the weapon holder.")]
    private Vector3 localPosition;

    /// <summary>
    /// Euler angles, so that they can be typed in; LocalRotation turns them into a quaternion for
    /// use.
    /// </summary>
    [Stored]
    [Hint("The local rotation of the weapon relative to the weapon holder.")]
    private Vector3 localRotation;

    [Stored]
    [Hint("The model of the weapon to be spawned.")]
    private Template? weaponModel;

    /// <summary>
    /// The one list that may not be empty. The heavy and special lists are optional, but their
    /// entries have to meet the same rules as these.
    /// </summary>
    [Stored]
    [Hint("List of attack datas, each containing details about an attack and its conditions.")]
    private List<AttackContainer> attacks = [];

    [Stored]
    [Hint(
        "List of attack data that is considered a heavy attack, each containing details about an attack and its conditions."
    )]
    private List<AttackContainer> heavyAttacks = [];

    [Stored]
    [Hint(
        "List of attack data that is considered a special attacks, each containing details about an attack and its conditions."
    )]
    private List<AttackContainer> specialAttacks = [];

    [Stored]
    [Hint("Data for reactions associated with the weapon.")]
    private ReactionsData? reactionData;

    [Stored]
    [Hint("The animation clip for equipping the weapon.")]
    private Clip? weaponEquipAnimation;

    [Stored]
    [Hint("The time taken to activate the weapon.")]
    private float weaponActivationTime;

    [Stored]
    [Hint("The animation clip for unequipping the weapon.")]
    private Clip? weaponUnEquipAnimation;

    [Stored]
    [Hint("The time taken to deactivate the weapon.")]
    private float weaponDeactivationTime;

    [Stored]
    [Hint("Indicates if the weapon can block attacks.")]
    private bool canBlock;

    [Stored]
    [Hint("The animation clip used for blocking with the attacks.")]
    private Clip? blocking;

    /// <summary>
    /// A percentage, not a factor: the default of 25 lets a quarter of the damage through a block,
    /// 0 none of it and 100 all of it.
    /// </summary>
    [Stored, Limits(0, 100)]
    [Hint("The percentage of damage taken when getting hit while blocking.")]
    private float blockedDamage = 25;

    [Stored]
    [Hint("Data for reactions when blocking with the weapon.")]
    private ReactionsData? blockReactionData;

    [Stored]
    [Hint("Avatar mask to use during blocking.")]
    private BodyMask? blockMask;

    [Stored]
    [Hint("Indicates if the weapon can perform counterattacks.")]
    private bool canCounter = true;

    [Stored]
    [Hint(
        "If true, the fighter will play a taunt action if the counter input is pressed while the enemy is not attacking. This can be used to prevent the misuse of the counter input."
    )]
    private bool playActionIfCounterMisused;

    [Stored]
    [Hint("Animation clip of the action to play if the counter is pressed while the enemy is not attacking.")]
    private Clip? counterMisusedAction;

    [Stored]
    [Hint(
        "Animator override controller used to manage different movement animations specific to the weapon."
    )]
    private OverrideController? overrideController;

    [Stored]
    [Hint("Indicates if root motion should be used for movement")]
    private bool useRootmotion;

    /// <summary>
    /// The speeds below carry defaults of their own, so setting this flag alone already replaces
    /// the movement speeds with 2, 4.5, 6.5 and, in combat mode, 2.
    /// </summary>
    [Stored]
    [Hint("Indicates if the locomotion movement speed should be overridden.")]
    private bool overrideMoveSpeed;

    [Stored]
    [Hint("Speed of walking with the weapon.")]
    private float walkSpeed = 2;

    [Stored]
    [Hint("Speed of running with the weapon.")]
    private float runSpeed = 4.5f;

    [Stored]
    [Hint("Speed of sprinting with the weapon.")]
    private float sprintSpeed = 6.5f;

    [Stored]
    [Hint("Movement speed while the character is in combat mode(Locked into a target).")]
    private float combatMoveSpeed = 2;

    /// <summary>
    /// Setting this makes dodgeData compulsory, as Validate checks; overrideRoll and rollData work
    /// alike. Data given without its flag is accepted.
    /// </summary>
    [Stored]
    [Hint("Indicates if the fighter can dodge.")]
    private bool overrideDodge;

    [Stored]
    private DodgeData? dodgeData;

    [Stored]
    [Hint("Indicates if the fighter can roll.")]
    private bool overrideRoll;

    [Stored]
    private DodgeData? rollData;

    [Hint("If true, fighter will only be able to roll in combat mode.")]
    public bool OnlyRollInCombatMode = true;

    [Stored]
    [Hint(
        "Animation clip for the weapon holding pose, used to create a specific layer for the holding pose."
    )]
    private Clip? weaponHoldingClip;

    [Stored]
    [Hint("Avatar mask used specifically for the weapon holding animation.")]
    private BodyMask? weaponHolderMask;

    [Stored]
    [Hint("Sound played when equipping the weapon.")]
    private Sound? weaponEquipSound;

    [Stored]
    [Hint("Sound played when unequipping the weapon.")]
    private Sound? weaponUnEquipSound;

    [Stored]
    [Hint("The minimum distance required for the weapon to have an effective attack.")]
    private float minAttackDistance;

    /// <summary>
    /// Joined afresh on each enumeration, in the order normal, heavy, special, so it follows later
    /// changes to the lists. Code that must cover all attacks should go through this and not
    /// through a single list.
    /// </summary>
    private IEnumerable<AttackContainer> AllContainers => attacks.Concat(heavyAttacks).Concat(specialAttacks);

    /// <summary>Links every slot back to the container that holds it.</summary>
    public void InIt()
    {
        foreach (var container in AllContainers)
        {
            // A slot has room for one container only. Were the same slot object held by two, the
            // later one in the order of AllContainers would stay.
            foreach (var slot in container.AttackSlots)
                slot.Container = container;
        }
    }

    /// <summary>
    /// Checks and changes nothing, throwing a ContentException at the first rule broken. The check
    /// for empty normal attacks comes first so that the error can name that list.
    /// </summary>
    public void Validate()
    {
        // Without a normal attack the weapon answers no press at all, heavy and special ones included.
        if (attacks is [])
            throw new ContentException("a weapon needs at least one entry in 'attacks'")
            {
                Member = nameof(attacks),
            };
        // Refuses a container without slots as well as one in which any slot lacks its attack.
        // BeginStrike counts on this when it takes slot.Attack as not null. A missing charged
        // attack is fine, because the normal one is played instead. Empty heavy and special lists
        // add no containers and so pass.
        if (
            AllContainers.Any(each =>
                each.AttackSlots is [] || each.AttackSlots.Exists(slot => slot.Attack is null)
            )
        )
            throw new ContentException("every entry of a weapon's attack lists needs an attack");
        // Each flag is checked with its own data, so a weapon may override the dodge and leave the
        // roll alone.
        if ((overrideDodge && dodgeData is null) || (overrideRoll && rollData is null))
            throw new ContentException("a weapon that overrides the dodge or the roll needs the data for it");
    }
}
