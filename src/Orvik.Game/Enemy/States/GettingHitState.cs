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

    // A reaction also ends after a blocked hit, which does not stun, and the enemy may have moved on meanwhile:
    // the wait ends only a stun that is still going on, or it could cut an attack turn short.
    private void StartStun()
    {
        if (enemy.IsInState(EnemyStates.GettingHit))
            Run(AsyncUtil.RunAfterDelay(stunnTime, Recover));
    }

    private void Recover()
    {
        if (enemy.IsInState(EnemyStates.GettingHit))
            enemy.ChangeState(EnemyStates.CombatMovement);
    }
}
