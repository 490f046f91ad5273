/*
 * Applies the fighter's root motion during an action, unless that would carry the enemy over a
 * drop, and turns measured travel into strafe animation the rest of the time.
 */
namespace Orvik_CombatSystem;

// Keeping the legs and the body's travel in agreement.
public sealed partial class EnemyController : IRootMotionListener
{
    private const float DropProbeAheadMetres = 0.7f;
    private const float DropProbeRaisedMetres = 1;
    private const float DropProbeRadiusMetres = 0.2f;
    private const float DeepestStepMetres = 1.4f;

    private Vector3 prevPos;

    /// <summary>Whether moving that way would step off a drop.</summary>
    public bool LedgeMovement(Vector3 moveDir)
    {
        if (moveDir.IsZero())
            return false;

        // The sphere starts 0.7 m ahead and 1 m up, then sweeps 2.4 m down, ending 1.4 m below the
        // enemy's own height. Hitting nothing means a drop.
        var start = Owner.Position + moveDir * DropProbeAheadMetres + Directions.Up * DropProbeRaisedMetres;
        const float Reach = DropProbeRaisedMetres + DeepestStepMetres;
        return !World.Physics.CastSphere(
            start,
            DropProbeRadiusMetres,
            Directions.Down,
            Reach,
            obstacleMask,
            out _
        );
    }

    void IRootMotionListener.OnRootMotion()
    {
        if (!Fighter.InAction || Fighter.StopMovement)
            return;

        Owner.Rotation *= Animator.RootTurn;
        var travel = Fighter.ActionTravel;
        if (!LedgeMovement(travel.Direction()))
            Fighter.MoveInAction(travel);
    }

    /// <summary>
    /// Needs prevPos from the frame before. At speed 2 and a 0.02 s frame a full step is 0.04 m, so
    /// moving 0.02 m gives 0.5.
    /// </summary>
    private void AnimateRealMotion()
    {
        float fullStep = NavAgent.Speed * DeltaTime;
        if (fullStep > 0)
            StrafeBlend.Follow(Animator, (Owner.Position - prevPos) / fullStep);
    }
}
