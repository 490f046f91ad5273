namespace Orvik_CombatSystem;

/// <summary>
/// Waiting for an attack turn: standing, circling the target, or chasing it when it gets away. Whoever waits keeps
/// a place in a ring round the target, clear of the others and of the camera's view of it, so that the player sees
/// the whole fight and past it.
/// </summary>
public sealed class CombatMovementState : State<EnemyController>
{
    /// <summary>Metres from the target within which an enemy does not circle.</summary>
    private const float circlingDistThreshold = 1.5f;
    private const float ArrivalSlackMetres = 0.03f;

    /// <summary>Metres beyond its reach from which an enemy breaks into a run.</summary>
    private const float FastChaseMarginMetres = 5;

    /// <summary>Metres inside its fighting range at which a waiting enemy steps back out to the ring.</summary>
    private const float RingSlackMetres = 0.15f;

    /// <summary>Metres between waiting enemies within which they make room for each other.</summary>
    private const float SpacingMetres = 1.5f;

    /// <summary>
    /// Degrees either side of the camera, seen from the target, that waiting enemies keep clear; within the
    /// narrower angle they hurry out of it.
    /// </summary>
    private const float ClearOfCameraDegrees = 70;
    private const float InViewDegrees = 30;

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

    /// <summary>Where the camera was, in degrees round the target, and in which frame.</summary>
    private float lastViewBearing;
    private long lastViewFrame = -2;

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
        var along = (turned - offset).Direction();

        // It turns back rather than walk into the camera's view or into a neighbour.
        var shift = PlaceInRing(centre);
        if (Vector3.Dot(shift, along) < -0.25f)
        {
            circlingDir = -circlingDir;
            along = -along;
        }
        enemy.NavAgent.Move((along + shift).NoLongerThan(1) * enemy.CombatModeSpeed * DeltaTime);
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
        var shift = PlaceInRing(targetPosition);
        if (!shift.IsZero())
            enemy.NavAgent.Move(shift * enemy.CombatModeSpeed * DeltaTime);
        enemy.Fighter.TurnToward(targetPosition - Owner.Position, rotateTowardsTargetSpeed);
    }

    /// <summary>
    /// The way, and the share of full speed, in which a waiting enemy shifts to keep its place: out to its fighting
    /// range when it is too near, away from neighbours that crowd it, and round out of the camera's view.
    /// </summary>
    private Vector3 PlaceInRing(Vector3 centre)
    {
        var position = Owner.Position;
        var offset = (position - centre).Flat();
        float distance = offset.Length();
        if (distance < Vectors.Tiny)
            return Vector3.Zero;

        // The enemy whom the player goes for stands up to the player, and is not to be chased round the yard.
        var manager = EnemyManager.i;
        bool isSteppingBack =
            distance < enemy.Fighter.PreferredFightingRange - RingSlackMetres
            && manager?.player?.TargetEnemy != enemy;
        var outward = offset / distance;
        var shift = isSteppingBack ? outward : Vector3.Zero;

        if (manager is not null)
        {
            foreach (var other in manager.enemiesInRange)
            {
                var apart = (position - other.Owner.Position).Flat();
                float gap = apart.Length();
                if (other != enemy && gap is > Vectors.Tiny and < SpacingMetres)
                    shift += apart / gap * (1 - gap / SpacingMetres);
            }
        }

        if (World.MainCamera is { } camera)
            shift += OutOfView(camera.Owner.Position - centre, offset, distance);
        return shift.NoLongerThan(1);
    }

    /// <summary>
    /// The way round the ring out of the camera's view of the target, or nothing when the enemy is clear of it: the
    /// way that takes it out soonest, which for a view that turns toward it may be through and out the other side.
    /// </summary>
    private Vector3 OutOfView(Vector3 toCamera, Vector3 offset, float distance)
    {
        float bearing = Angles.SignedAboutUp(Directions.Forward, toCamera.Flat());
        float sweep =
            World.Clock.Frame == lastViewFrame + 1 && DeltaTime > 0
                ? Angles.Difference(lastViewBearing, bearing) / DeltaTime
                : 0;
        (lastViewBearing, lastViewFrame) = (bearing, World.Clock.Frame);

        float angle = Angles.SignedAboutUp(toCamera.Flat(), offset);
        if (MathF.Abs(angle) >= ClearOfCameraDegrees)
            return Vector3.Zero;

        float pace = enemy.CombatModeSpeed / distance * Angles.ToDegrees;
        float ahead = pace > sweep ? (ClearOfCameraDegrees - angle) / (pace - sweep) : float.PositiveInfinity;
        float behind =
            pace > -sweep ? (ClearOfCameraDegrees + angle) / (pace + sweep) : float.PositiveInfinity;
        float side = ahead <= behind ? 1 : -1;
        float strength = Scalars.Clamp01(
            (ClearOfCameraDegrees - MathF.Abs(angle)) / (ClearOfCameraDegrees - InViewDegrees)
        );
        return Rotations.FromYaw(90 * side).Rotate(offset / distance) * strength;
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
