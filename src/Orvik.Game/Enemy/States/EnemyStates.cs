namespace Orvik_CombatSystem;

public enum EnemyStates
{
    Idle = 0,
    CombatMovement = 1,
    Attack = 2,
    RetreatAfterAttack = 3,
    Dead = 4,
    GettingHit = 5,
}

/// <summary>What an enemy does while it waits for its turn.</summary>
public enum AICombatStates
{
    Idle = 0,
    Chase = 1,
    Circling = 2,
}
