namespace Orvik_CombatSystem;

/// <summary>Waiting for an attack turn: standing, circling the target, or chasing it when it gets away.</summary>
public sealed class CombatMovementState : State<EnemyController>
{
    /// <summary>Metres from the target within which an enemy does not circle.</summary>
    private const float circlingDistThreshold = 1.5f;
    private const float ArrivalSlackMetres = 0.03f;

    /// <summary>Metres beyond its reach from which an enemy breaks into a run.</summary>
    private const float FastChaseMarginMetres = 5;

    /// <summary>Seconds.</summary>
    public Vector2 idleTimeRange = new(2, 5);

    /// <summary>Seconds.</summary>
    public Vector2 circlingTimeRange = new(3, 6);

    /// <summary>Degrees a second.</summary>
    public float rotateTowardsTargetSpeed = 150;

    private EnemyController enemy = null!;
    private AICombatStates state;

    /// <summary>Seconds left of standing or circling. It carries over from one stay to the next.</summary>
    private float timer;
    private int circlingDir = 1;
    private bool slowChase = true;

    public override void Enter(EnemyController owner)
    {
        enemy = owner;
        enemy.NavAgent.StoppingDistance = enemy.Fighter.PreferredFightingRange;
        enemy.CombatMovementTimer = 0;
        Begin(AICombatStates.Idle);
    }

    public override void Execute()
    {
        var fighter = enemy.Fighter;
        if (fighter.CurrentWeapon is null)
            return;
        if (!fighter.Target.IsAlive() || fighter.Target.CurrentHealth <= 0)
        {
            fighter.Target = null;
            enemy.ChangeState(EnemyStates.Idle);
            return;
        }

        var targetPosition = fighter.Target.Owner.Position;
        float distance = enemy.CalculateDistanceToTarget();
        if (
            state != AICombatStates.Chase
            && (distance > fighter.MaxAttackRange || !enemy.NavAgent.HasStraightWayTo(targetPosition))
        )
            StartChase();

        if (IsDoneMoving(distance))
        {
            StartIdle();
            return;
        }

        if (state == AICombatStates.Circling)
            Circle(targetPosition);
        else if (state == AICombatStates.Chase)
            Chase(targetPosition, distance);
        else
            Stand(targetPosition);

        if (timer > 0)
            timer -= DeltaTime;
        enemy.CombatMovementTimer += DeltaTime;
    }

    public override void Exit()
    {
        enemy.CombatMovementTimer = 0;
        enemy.NavAgent.ResetPath();
    }

    private bool IsDoneMoving(float distance) =>
        state switch
        {
            AICombatStates.Circling => timer <= 0 || distance < circlingDistThreshold,
            AICombatStates.Chase => distance <= enemy.Fighter.PreferredFightingRange + ArrivalSlackMetres,
            _ => false,
        };

    private void Circle(Vector3 centre)
    {
        var offset = Owner.Position - centre;
        var turned = Rotations.FromYaw(enemy.CombatModeSpeed * circlingDir * DeltaTime).Rotate(offset);
        enemy.NavAgent.Move((turned - offset).Direction() * enemy.CombatModeSpeed * DeltaTime);
        Owner.Rotation = Rotations.Facing(-turned.Flat());
    }

    private void Chase(Vector3 targetPosition, float distance)
    {
        if (slowChase && distance >= enemy.Fighter.MaxAttackRange + FastChaseMarginMetres)
        {
            slowChase = false;
            enemy.NavAgent.Speed = enemy.RunSpeed;
            enemy.Animator.Set(AnimatorParameters.combatMode, false);
        }
        enemy.NavAgent.Destination = targetPosition;
    }

    private void Stand(Vector3 targetPosition)
    {
        if (timer <= 0)
        {
            if (World.Chance.CoinFlip())
                StartCircling();
            else
                StartIdle();
        }
        enemy.Fighter.TurnToward(targetPosition - Owner.Position, rotateTowardsTargetSpeed);
    }

    private void StartChase()
    {
        state = AICombatStates.Chase;
        slowChase = true;
        enemy.NavAgent.Speed = enemy.CombatModeSpeed;
    }

    private void StartIdle()
    {
        Begin(AICombatStates.Idle);
        timer = World.Chance.Between(idleTimeRange);
    }

    private void StartCircling()
    {
        Begin(AICombatStates.Circling);
        timer = World.Chance.Between(circlingTimeRange);
        circlingDir = World.Chance.CoinFlip() ? 1 : -1;
    }

    private void Begin(AICombatStates next)
    {
        enemy.Animator.Set(AnimatorParameters.combatMode, true);
        state = next;
    }
}
