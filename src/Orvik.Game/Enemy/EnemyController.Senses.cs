namespace Orvik_CombatSystem;

// Noticing the player, and telling the neighbours.
public sealed partial class EnemyController
{
    private const float DistanceWithoutTarget = 999;
    private const float SightRadiusMetres = 0.2f;

    /// <summary>An enemy looks for its target at this height, so that waist-high cover hides it.</summary>
    private const float SightedHeightMetres = 0.7f;
    private const float AlertHalfHeightMetres = 1;
    private const float AlertDelaySeconds = 0.5f;

    /// <summary>The whole angle of view, in degrees.</summary>
    [Stored]
    public float Fov { get; set; } = 180;

    /// <summary>The width and depth, in metres, of the box in which neighbours are alerted.</summary>
    [Stored]
    public float AlertRange { get; set; } = 20;

    /// <summary>The fighters inside the vision sensor, once for each of their colliders.</summary>
    public List<MeleeFighter> TargetsInRange { get; } = [];

    /// <summary>As last calculated.</summary>
    public float DistanceToTarget { get; private set; }

    public float CalculateDistanceToTarget() =>
        Fighter.Target is { } target
            ? DistanceToTarget = Vector3.Distance(Owner.Position, target.Owner.Position)
            : DistanceWithoutTarget;

    /// <summary>The first fighter in range that this enemy can see.</summary>
    public MeleeFighter? FindTarget()
    {
        foreach (var fighter in TargetsInRange)
        {
            float angle = Angles.Between(Owner.Forward, fighter.Owner.Position - Owner.Position);
            if (fighter.IsAlive() && angle <= Fov / 2 && LineOfSightCheck(fighter))
                return fighter;
        }
        return null;
    }

    public bool LineOfSightCheck(MeleeFighter target)
    {
        var eye = (Animator.Bone(HumanBone.Neck) ?? Owner).Position;
        var sight = target.Owner.Position + Directions.Up * SightedHeightMetres - eye;
        return !World.Physics.CastSphere(eye, SightRadiusMetres, sight, sight.Length(), obstacleMask, out _);
    }

    /// <summary>A moment from now, the unaware enemies nearby get this one's target.</summary>
    public void AlertNearbyEnemies()
    {
        List<Collider> nearby = [];
        var box = Convex.Box(
            Owner.Position,
            new Vector3(AlertRange / 2, AlertHalfHeightMetres, AlertRange / 2)
        );
        World.Physics.FindOverlaps(box, LayerMask.Of(Owner.Layer), nearby);

        foreach (var collider in nearby)
        {
            if (
                collider.Owner.Find<EnemyController>() is { Fighter.Target: null } neighbour
                && neighbour != this
            )
                Run(AsyncUtil.RunAfterDelay(AlertDelaySeconds, () => Alert(neighbour)));
        }
    }

    private void Alert(EnemyController neighbour)
    {
        if (!neighbour.IsAlive() || neighbour.IsInState(EnemyStates.Dead))
            return;

        neighbour.Fighter.Target = Fighter.Target;
        neighbour.ChangeState(EnemyStates.CombatMovement);
    }

    private void ForgetFallenTarget()
    {
        if (Fighter.Target is not { CurrentHealth: <= 0 } fallen)
            return;

        TargetsInRange.Remove(fallen);
        EnemyManager.i?.RemoveEnemyInRange(this);
    }
}
