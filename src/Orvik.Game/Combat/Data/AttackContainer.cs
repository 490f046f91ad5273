/*
 * Describes when a weapon's attack may be chosen, by distance and health, and which slots it
 * plays. AttackSlots hides whether the entry is a combo or a single attack, so callers such as
 * Holds go through one list either way. Saving and loading pass through BeforeSave and AfterLoad,
 * and Validate rejects distances that can't be met.
 */
namespace Orvik_CombatSystem;

/// <summary>One entry of a weapon's attack list: an attack or a combo, and when it may be chosen.</summary>
public sealed class AttackContainer : IStoredRecord, IValidated
{
    private const float DefaultMaxDistance = 4;
    private const float DefaultHealthThreshold = 100;

    [Stored]
    [Hint("The type of the attack")]
    private AttackType attackType;

    [Stored]
    [Hint("The minimum distance required for this attack to be effective.")]
    private float minDistance;

    [Stored]
    [Hint("The maximum distance at which this attack can be effective.")]
    private float maxDistance = DefaultMaxDistance;

    [Stored, Limits(0, 100)]
    [Hint(
        "The attack will only be triggered if the character's health is below this threshold, expressed as a percentage."
    )]
    private float healthThreshold = DefaultHealthThreshold;

    [Stored]
    [Hint("List of attack datas that can be used for this attack.")]
    private List<AttackSlot> attacks = [];

    [Stored]
    [Hint("Specific attack data used for this attack.")]
    private AttackSlot attack = new();

    [Hint("The distance taken by the animation rootmotion")]
    public float animationDistance;

    /// <summary>
    /// Tells AfterLoad that the record has been through BeforeSave, so its limits are real values
    /// to keep.
    /// </summary>
    [Stored, Hidden]
    private bool serialized;

    /// <summary>
    /// Kept so that reading AttackSlots does not build a list each time; it is rebuilt once its
    /// only entry no longer equals attack.
    /// </summary>
    private List<AttackSlot>? single;

    public AttackType AttackType
    {
        get => attackType;
        set => attackType = value;
    }

    public float MinDistance => minDistance;
    public float MaxDistance => maxDistance;

    /// <summary>The most health, in percent, that the target may have left.</summary>
    public float HealthThreshold => healthThreshold;

    /// <summary>A combo's own list, or a list of the one slot of any other kind. Neither is to be changed.</summary>
    public List<AttackSlot> AttackSlots =>
        attackType == AttackType.Combo ? attacks
        : single is [var kept] && kept == attack ? single
        : single = [attack];

    public void BeforeSave() => serialized = true;

    public void AfterLoad()
    {
        // Without the mark, both limits are overwritten with the defaults, 4 and 100; minDistance
        // stays as loaded.
        if (!serialized)
            (maxDistance, healthThreshold) = (DefaultMaxDistance, DefaultHealthThreshold);
    }

    public void Validate()
    {
        // Equal distances pass, so 4 to 4 is valid while 5 to 4 throws.
        if (maxDistance < 0 || minDistance > maxDistance)
            throw new ContentException(
                $"no distance lies from minDistance {minDistance} to maxDistance {maxDistance}, so it is never chosen"
            )
            {
                Member = nameof(maxDistance),
            };
    }

    /// <summary>
    /// The state is handed on to the test, so a caller can pass a lambda that captures nothing.
    /// Empty slots are skipped, charged attacks are not looked at, and an empty combo gives false.
    /// </summary>
    internal bool Holds<T>(T state, Func<AttackData, T, bool> kind)
    {
        foreach (var slot in AttackSlots)
        {
            if (slot.Attack is not null && kind(slot.Attack, state))
                return true;
        }
        return false;
    }
}
