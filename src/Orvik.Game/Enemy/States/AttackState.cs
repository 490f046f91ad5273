/*
 * Runs an enemy's turn from EnemyManager's ChangeState to Attack until the state hands itself back
 * to CombatMovement. Execute is called repeatedly but starts only one Turn routine, because
 * isAttacking blocks it until that routine has finished. The routine presses attack once, presses
 * again in each cooldown until the combo list is used up or broken off, and then waits for the
 * fighter's AttackState to be Idle. EnemyManager gives no turn while a listed enemy is in Attack,
 * so each way through this code has to end by leaving that state.
 */
namespace Orvik_CombatSystem;

/// <summary>One attack turn: the enemy plays a combo through, and hands the turn back.</summary>
public sealed class AttackState : State<EnemyController>
{
    private EnemyController enemy = null!;
    /// <summary>
    /// Set and cleared by the routine, not by Enter or Exit, so entering the state again while an
    /// old turn still runs does not start a second one.
    /// </summary>
    private bool isAttacking;
    private readonly RoutinePool<Turn> turns = new();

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

    private Turn Attack(MeleeFighter fighter)
    {
        // A pooled Turn keeps the stage at which it last ended, so it must be put back to Start
        // here; pressesLeft is set by the Start step itself.
        var run = turns.Take();
        (run.state, run.fighter, run.stage) = (this, fighter, Turn.Start);
        return run;
    }

    /// <summary>Written out by hand, as every turn runs it; it goes step for step as an iterator would.</summary>
    private sealed class Turn : ReusableRoutine<Turn>
    {
        public const int Start = 0;
        private const int Pressing = 1;
        private const int Finishing = 2;

        public AttackState state = null!;
        public MeleeFighter fighter = null!;
        public int stage;

        private int pressesLeft;

        public override bool MoveNext()
        {
            if (stage == Start)
            {
                state.isAttacking = true;
                // The first press opens the combo, and the rest are counted after it: a list of 3
                // attacks leaves 2 presses, while a list of 1 leaves 0 and falls straight through
                // to Finishing in the same call.
                fighter.TryToAttack(fighter.Target);
                (pressesLeft, stage) = (fighter.CurrAttacksList.Count - 1, Pressing);
            }

            if (stage == Pressing)
            {
                // A fighter that is no longer Attacking, for instance because it was interrupted,
                // forfeits the presses it has left.
                if (pressesLeft > 0 && fighter.State == FighterState.Attacking)
                {
                    // Only a press during Cooldown is counted; in other phases the routine just
                    // looks again in the next frame.
                    if (fighter.AttackState == AttackStates.Cooldown)
                    {
                        fighter.TryToAttack(fighter.Target);
                        pressesLeft--;
                    }
                    Current = Wait.NextFrame;
                    return true;
                }
                stage = Finishing;
            }

            // Reached again in each frame of the Finishing stage, so that the last attack plays
            // out before the turn ends.
            if (fighter.AttackState != AttackStates.Idle)
            {
                Current = Wait.NextFrame;
                return true;
            }

            state.isAttacking = false;
            // Something else may have changed the state while the combo played, such as a hit or
            // death, and that state must not be overwritten with CombatMovement.
            if (state.enemy.IsInState(EnemyStates.Attack))
                state.enemy.ChangeState(EnemyStates.CombatMovement);
            return false;
        }

        /// <summary>
        /// Drops the references, so that a Turn lying in the pool does not keep a state or a
        /// fighter alive.
        /// </summary>
        protected override void Forget() => (state, fighter) = (null!, null!);
    }
}
