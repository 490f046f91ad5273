namespace Orvik_CombatSystem;

public enum EnemySelectionType
{
    TimeWaited = 0,
    Distance = 1,
    DistanceAndTimeWaited = 2,
}

/// <summary>
/// Coordinates the enemies around the player: it lets one attack at a time, with a pause between turns, and
/// chooses the player's target. A scene with enemies holds exactly one.
/// </summary>
public sealed class EnemyManager : Behaviour
{
    private const float RetargetSeconds = 0.1f;

    /// <summary>The least time from the moment a fight opens to its first turn, so that the player can take it in.</summary>
    private const float OpeningSeconds = 2;

    /// <summary>Seconds from one turn being given to the next, at the least.</summary>
    public Vector2 timeRangeBetweenAttacks = new(1, 4);
    public EnemySelectionType criteriaToSelectEnemyToAttack = EnemySelectionType.DistanceAndTimeWaited;
    public CombatController? player;

    /// <summary>The enemies whose sensors hold the player, in the order of joining.</summary>
    [Hidden]
    public List<EnemyController> enemiesInRange = [];

    private float notAttackingTimer = OpeningSeconds;
    private float timer;

    /// <summary>Some listed enemy has noticed the player, since the last time that none had.</summary>
    private bool isFightOpen;

    public static EnemyManager? i { get; private set; }

    public void AddEnemyInRange(EnemyController enemy)
    {
        if (!enemiesInRange.Contains(enemy) && !enemy.IsInState(EnemyStates.Dead))
            enemiesInRange.Add(enemy);
    }

    public void RemoveEnemyInRange(EnemyController enemy)
    {
        enemiesInRange.Remove(enemy);
        if (player.IsAlive() && player.TargetEnemy == enemy)
            player.TargetEnemy = GetEnemyToTarget(player.GetTargetingDir());
    }

    public EnemyController? GetAttackingEnemy() =>
        enemiesInRange.Find(static enemy => enemy.IsInState(EnemyStates.Attack));

    /// <summary>The enemy with the best claim to the next turn, the first among equals.</summary>
    public EnemyController? SelectEnemyForAttack()
    {
        EnemyController? best = null;
        foreach (var enemy in enemiesInRange)
        {
            if ((best is null || ClaimOf(enemy) > ClaimOf(best)) && CanAttack(enemy))
                best = enemy;
        }
        return best;
    }

    /// <summary>The enemy that best fits a direction from the player, the first among equals.</summary>
    public EnemyController? GetEnemyToTarget(Vector3 direction)
    {
        if (player is null)
            return null;

        EnemyController? best = null;
        float lowestCost = float.PositiveInfinity;
        foreach (var enemy in enemiesInRange)
        {
            float angle = Angles.Between(direction, (enemy.Owner.Position - player.Owner.Position).Flat());
            float cost = player.TargetSelectionCriteria switch
            {
                TargetSelectionCriteria.DirectionAndDistance => enemy.DistanceToTarget
                    + angle * player.directionScaleFactor,
                TargetSelectionCriteria.Direction => angle,
                TargetSelectionCriteria.Distance => enemy.DistanceToTarget,
                _ => float.PositiveInfinity,
            };
            if (cost < lowestCost)
                (best, lowestCost) = (enemy, cost);
        }
        return best;
    }

    protected override void OnCreate() => i = this;

    protected override void OnDestroy()
    {
        if (i == this)
            i = null;
    }

    protected override void OnFrame()
    {
        if (enemiesInRange.Count == 0)
            return;

        HandOutTurn();
        RetargetPlayer();
    }

    private void HandOutTurn()
    {
        // The pause stands still until somebody is there to fight, and a fight that opens, in a new yard or when
        // an unaware enemy turns round, gives the player time to see it before the first blow.
        if (!enemiesInRange.Exists(static enemy => enemy.IsEngaged))
        {
            isFightOpen = false;
            return;
        }
        if (!isFightOpen)
        {
            isFightOpen = true;
            notAttackingTimer = MathF.Max(notAttackingTimer, OpeningSeconds);
        }

        if (notAttackingTimer > 0)
            notAttackingTimer -= DeltaTime;
        if (
            notAttackingTimer > 0
            || GetAttackingEnemy() is not null
            || SelectEnemyForAttack() is not { } attacker
        )
            return;

        attacker.ChangeState(EnemyStates.Attack);
        notAttackingTimer = World.Chance.Between(timeRangeBetweenAttacks);
    }

    private void RetargetPlayer()
    {
        if (timer >= RetargetSeconds && player is not null)
        {
            timer = 0;
            if (GetEnemyToTarget(player.GetTargetingDir()) is { } enemy)
                player.TargetEnemy = enemy;
        }
        timer += DeltaTime;
    }

    private float ClaimOf(EnemyController enemy) =>
        criteriaToSelectEnemyToAttack switch
        {
            EnemySelectionType.TimeWaited => enemy.CombatMovementTimer,
            EnemySelectionType.Distance => -enemy.DistanceToTarget,
            _ => enemy.CombatMovementTimer / MathF.Max(enemy.DistanceToTarget, Vectors.Tiny),
        };

    private static bool CanAttack(EnemyController enemy) =>
        enemy.Fighter is { CurrentWeapon: not null, Target: { IsInSyncedAnimation: false } target }
        && enemy.IsInState(EnemyStates.CombatMovement)
        && enemy.DistanceToTarget <= enemy.Fighter.MaxAttackRange
        && enemy.LineOfSightCheck(target);
}
