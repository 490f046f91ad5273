namespace Orvik_CombatSystem;

/// <summary>Stunned: the enemy does nothing until a while after its last hit reaction has ended.</summary>
public sealed class GettingHitState : State<EnemyController>
{
    /// <summary>Seconds.</summary>
    public float stunnTime = 1;

    private EnemyController enemy = null!;

    // Made with the state, so that entering it costs no new delegate, even the first time, and the stuns no new
    // routines.
    private readonly RoutinePool<Stun> stuns = new();
    private readonly Action startStun;

    public GettingHitState() => startStun = StartStun;

    public override void Enter(EnemyController owner)
    {
        StopRoutines();
        enemy = owner;
        enemy.Fighter.OnHitComplete -= startStun;
        enemy.Fighter.OnHitComplete += startStun;
    }

    // A reaction also ends after a blocked hit, which does not stun, and the enemy may have moved on meanwhile:
    // the wait ends only a stun that is still going on, or it could cut an attack turn short.
    private void StartStun()
    {
        if (enemy.IsInState(EnemyStates.GettingHit))
        {
            var stun = stuns.Take();
            (stun.state, stun.isWaiting) = (this, false);
            Run(stun);
        }
    }

    private void Recover()
    {
        if (enemy.IsInState(EnemyStates.GettingHit))
            enemy.ChangeState(EnemyStates.CombatMovement);
    }

    /// <summary>Waits out the stun, and then recovers.</summary>
    private sealed class Stun : ReusableRoutine<Stun>
    {
        public GettingHitState state = null!;
        public bool isWaiting;

        public override bool MoveNext()
        {
            if (isWaiting)
            {
                state.Recover();
                return false;
            }

            isWaiting = true;
            Current = Wait.Seconds(state.stunnTime);
            return true;
        }

        protected override void Forget() => state = null!;
    }
}
