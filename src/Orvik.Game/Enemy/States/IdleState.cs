namespace Orvik_CombatSystem;

/// <summary>Unaware, and watching for somebody to fight. An enemy without a weapon does not watch.</summary>
public sealed class IdleState : State<EnemyController>
{
    private EnemyController enemy = null!;

    public override void Enter(EnemyController owner)
    {
        enemy = owner;
        enemy.Animator.Set(AnimatorParameters.combatMode, false);
    }

    public override void Execute()
    {
        if (enemy.Fighter.CurrentWeapon is null)
            return;

        enemy.Fighter.Target = enemy.FindTarget();
        if (enemy.Fighter.Target is null)
            return;

        enemy.AlertNearbyEnemies();
        enemy.ChangeState(EnemyStates.CombatMovement);
    }
}
