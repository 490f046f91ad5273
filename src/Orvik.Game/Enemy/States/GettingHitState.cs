namespace Orvik_CombatSystem;

/// <summary>Stunned: the enemy does nothing until a while after its last hit reaction has ended.</summary>
public sealed class GettingHitState : State<EnemyController>
{
    /// <summary>Seconds.</summary>
    public float stunnTime = 1;

    private EnemyController enemy = null!;

    public override void Enter(EnemyController owner)
    {
        StopRoutines();
        enemy = owner;
        enemy.Fighter.OnHitComplete -= StartStun;
        enemy.Fighter.OnHitComplete += StartStun;
    }

    private void StartStun() => Run(AsyncUtil.RunAfterDelay(stunnTime, Recover));

    private void Recover()
    {
        if (!enemy.IsInState(EnemyStates.Dead))
            enemy.ChangeState(EnemyStates.CombatMovement);
    }
}
