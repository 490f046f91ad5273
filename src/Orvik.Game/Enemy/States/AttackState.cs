namespace Orvik_CombatSystem;

/// <summary>One attack turn: the enemy plays a combo through, and hands the turn back.</summary>
public sealed class AttackState : State<EnemyController>
{
    private EnemyController enemy = null!;
    private bool isAttacking;

    public override void Enter(EnemyController owner) => enemy = owner;

    public override void Execute()
    {
        if (isAttacking)
            return;
        if (enemy.Fighter.CurrentWeapon is null)
        {
            // Nobody else gets a turn while this one is held.
            enemy.ChangeState(EnemyStates.CombatMovement);
            return;
        }

        enemy.Fighter.IsBlocking = false;
        Run(Attack(enemy.Fighter));
    }

    private Routine Attack(MeleeFighter fighter)
    {
        isAttacking = true;
        fighter.TryToAttack(fighter.Target);

        int pressesLeft = fighter.CurrAttacksList.Count - 1;
        while (pressesLeft > 0 && fighter.State == FighterState.Attacking)
        {
            if (fighter.AttackState == AttackStates.Cooldown)
            {
                fighter.TryToAttack(fighter.Target);
                pressesLeft--;
            }
            yield return Wait.NextFrame;
        }

        while (fighter.AttackState != AttackStates.Idle)
            yield return Wait.NextFrame;

        isAttacking = false;
        if (enemy.IsInState(EnemyStates.Attack))
            enemy.ChangeState(EnemyStates.CombatMovement);
    }
}
