/*
 * Moves the enemy away from its target step by step until it is distanceToRetreat from the spot
 * where the target stood on entry, or the target is gone, and then returns it to CombatMovement.
 */
namespace Orvik_CombatSystem;

/// <summary>Backing away from where the target stood, with its face to it.</summary>
public sealed class RetreatAfterAttackState : State<EnemyController>
{
    private const float TurnDegreesPerSecond = 500;

    /// <summary>Metres a second.</summary>
    public float backwardWalkSpeed = 1.5f;

    /// <summary>Metres.</summary>
    public float distanceToRetreat = 3;

    private EnemyController enemy = null!;
    private Vector3 targetPos;

    public override void Enter(EnemyController owner)
    {
        enemy = owner;
        // Without a target the enemy's own position stands in; Execute then leaves the state on
        // the missing target, not on the distance.
        targetPos = (enemy.Fighter.Target?.Owner ?? Owner).Position;
    }

    public override void Execute()
    {
        if (enemy.Fighter.CurrentWeapon is null)
            return;
        // The distance is measured from the fixed spot, so a target that follows cannot prolong
        // the retreat; the direction of each step below comes from where the target is now.
        if (
            enemy.Fighter.Target is not { } target
            || Vector3.Distance(Owner.Position, targetPos) >= distanceToRetreat
        )
        {
            enemy.ChangeState(EnemyStates.CombatMovement);
            return;
        }

        var toTarget = target.Owner.Position - Owner.Position;
        enemy.NavAgent.Move(-toTarget.Direction() * backwardWalkSpeed * DeltaTime);
        enemy.Fighter.TurnToward(toTarget, TurnDegreesPerSecond);
    }
}
