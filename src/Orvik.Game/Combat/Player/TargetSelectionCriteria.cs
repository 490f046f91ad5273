/*
 * Lists what may decide the player's target: direction, distance or both.
 */
namespace Orvik_CombatSystem;

public enum TargetSelectionCriteria
{
    DirectionAndDistance = 0,
    Direction = 1,
    Distance = 2,
}
