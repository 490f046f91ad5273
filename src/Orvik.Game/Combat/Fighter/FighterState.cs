namespace Orvik_CombatSystem;

/// <summary>What a fighter is doing. In every state but None and Blocking it is busy.</summary>
public enum FighterState
{
    None = 0,
    Attacking = 1,
    Blocking = 2,

    /// <summary>A dodge or a roll.</summary>
    Dodging = 3,
    TakingHit = 4,
    TakingBlockedHit = 5,
    KnockedDown = 6,
    GettingUp = 7,
    SwitchingWeapon = 8,
    Dead = 9,
    Taunt = 10,
    Other = 11,
}

/// <summary>The phase of the running attack.</summary>
public enum AttackStates
{
    Idle = 0,

    /// <summary>The attack can be countered.</summary>
    Windup = 1,

    /// <summary>The hitbox is swept.</summary>
    Impact = 2,

    /// <summary>A queued combo attack may start.</summary>
    Cooldown = 3,
}
