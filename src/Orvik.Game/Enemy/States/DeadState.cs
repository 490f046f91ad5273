/*
 * Takes a dead enemy out of play: its sensor, its place among EnemyManager's enemies and its
 * navigation.
 */
namespace Orvik_CombatSystem;

public sealed class DeadState : State<EnemyController>
{
    public override void Enter(EnemyController owner)
    {
        owner.VisionSensor?.Owner.IsActive = false;
        EnemyManager.i?.RemoveEnemyInRange(owner);
        owner.NavAgent.Enabled = false;
    }
}
