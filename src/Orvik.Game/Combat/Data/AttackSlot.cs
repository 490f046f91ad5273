namespace Orvik_CombatSystem;

/// <summary>One attack of a container, with its charged form. Content may give just the attack's path.</summary>
public sealed class AttackSlot
{
    [Stored]
    [Hint("Data for the specific attack")]
    private AttackData? attack;

    [Stored]
    [Hint("Indicates if this attack can be charged")]
    private bool canBeCharged;

    [Stored]
    [Hint("Data for the charged version of the attack")]
    private AttackData? chargedAttack;

    /// <summary>Set when the weapon is equipped.</summary>
    [NotStored]
    public AttackContainer? Container;

    public AttackData? Attack
    {
        get => attack;
        set => attack = value;
    }

    public bool CanBeCharged => canBeCharged;
    public AttackData? ChargedAttack => chargedAttack;

    [Shorthand]
    public static AttackSlot Of(AttackData attack) => new() { attack = attack };
}
