/*
 * Stores the combat rules as read-only values and publishes the live component through a static
 * property, set on creation and cleared on destruction.
 */
namespace Orvik_CombatSystem;

/// <summary>The scene's rules for counters and charged attacks. A scene with fighters holds exactly one.</summary>
public sealed class CombatSettings : Component
{
    [Stored]
    private bool onlyCounterWhileBlocking;

    [Stored]
    private bool onlyCounterFirstAttackOfCombo = true;

    [Stored]
    private bool sameInputForAttackAndCounter;

    [Stored]
    private float holdTimeForChargedAttacks = 0.2f;

    /// <summary>
    /// Null before OnCreate and after OnDestroy, despite its type, so read it only while the
    /// scene's settings exist.
    /// </summary>
    public static CombatSettings i { get; private set; } = null!;

    public bool OnlyCounterWhileBlocking => onlyCounterWhileBlocking;
    public bool OnlyCounterFirstAttackOfCombo => onlyCounterFirstAttackOfCombo;
    public bool SameInputForAttackAndCounter => sameInputForAttackAndCounter;

    /// <summary>Seconds.</summary>
    public float HoldTimeForChargedAttacks => holdTimeForChargedAttacks;

    protected override void OnCreate() => i = this;

    protected override void OnDestroy()
    {
        // If a newer instance has already taken the place, destroying the older one must not clear
        // it.
        if (i == this)
            i = null!;
    }
}
