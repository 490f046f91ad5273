/*
 * Describes one answer to an attack: which attack to play, when in the countered clip it starts,
 * and the distance and health limits under which it may be used. BeforeSave and AfterLoad use a
 * stored flag to tell saved records from new ones.
 */
namespace Orvik_CombatSystem;

/// <summary>An attack with which the attack that lists it may be answered during its wind-up.</summary>
public sealed class CounterAttack : IStoredRecord, IValidated
{
    private const float DefaultMaxDistance = 2;
    private const float DefaultHealthThreshold = 100;

    /// <summary>
    /// Declared as never null although it starts so; Validate refuses a record that leaves it out,
    /// and readers of Attack rely on that.
    /// </summary>
    [Stored]
    private AttackData counterAttack = null!;

    [Stored, Limits(0, 1)]
    private float counterStartTime;

    [Stored]
    [Hint("Maximum distance below which the counter can be performed")]
    private float maxDistanceForCounter = DefaultMaxDistance;

    [Stored, Limits(0, 100)]
    [Hint("Health threshold below which the counter can be performed")]
    private float healthThresholdForCounter = DefaultHealthThreshold;

    public bool foldOut = true;

    /// <summary>
    /// Becomes true on the first save and travels with the record, which is how AfterLoad knows
    /// that the limits were written by a save.
    /// </summary>
    [Stored, Hidden]
    private bool serialized;

    public AttackData Attack => counterAttack;

    /// <summary>How far the countered attack's clip has played, 0 to 1, when the counter starts.</summary>
    public float CounterStartTime => counterStartTime;
    public float MaxDistanceForCounter => maxDistanceForCounter;
    public float HealthThresholdForCounter => healthThresholdForCounter;

    public void BeforeSave() => serialized = true;

    public void AfterLoad()
    {
        // A record without the flag gets 2 and 100 for its limits, whatever they held before this
        // call.
        if (!serialized)
            (maxDistanceForCounter, healthThresholdForCounter) = (DefaultMaxDistance, DefaultHealthThreshold);
    }

    public void Validate()
    {
        if (counterAttack is null)
            throw new ContentException("a counter needs its 'counterAttack'");
    }
}
