/*
 * Moves the character for combat by two routes. In the update, UpdateFooting first settles
 * isGrounded and ySpeed; then Strafe moves an idle fighter in combat mode, while the other cases
 * get only the fall that a clip asks for. The animator's callback carries the root motion of
 * actions, through the fighter's own travel.
 */
namespace Orvik_CombatSystem;

// Moving the character while this system holds it: strafing, root motion and gravity.
public sealed partial class CombatController
{
    /// <summary>Metres a second that keep a standing character pressed to the ground.</summary>
    private const float GroundedFallSpeed = -0.5f;

    private bool isGrounded;
    private float ySpeed;
    private Quaternion targetRotation = Quaternion.Identity;

    /// <summary>The move direction of the last strafing frame.</summary>
    public Vector3 InputDir { get; private set; }

    public override void HandleOnAnimatorMove(Animator animator)
    {
        if (!player.UseRootMotion || meleeFighter.StopMovement)
            return;

        Owner.Rotation *= animator.RootTurn;
        var travel = meleeFighter.ActionTravel;
        (_, travel) = locomotionController.LedgeMovement(travel.Direction(), travel);
        // On a ledge the travel is dropped, but the turn above has already been applied.
        if (!locomotionController.isOnLedge)
            meleeFighter.MoveInAction(travel);
    }

    private void UpdateFooting()
    {
        if (IsInFocus)
            GroundCheck();
        else
            isGrounded = player.IsGrounded;
        // Standing resets the fall each frame, so speed gathers only in the air: with gravity at
        // -10, a 0.1 s frame takes -0.5 to -1.5.
        ySpeed = isGrounded ? GroundedFallSpeed : ySpeed + World.Physics.Gravity.Y * DeltaTime;
    }

    private void GroundCheck()
    {
        var centre = Owner.Placement.PointToWorld(locomotionController.GroundCheckOffset);
        isGrounded = World.Physics.Overlaps(
            Convex.Sphere(centre, locomotionController.GroundCheckRadius),
            locomotionController.groundLayer
        );
        animator.Set(AnimatorParameters.IsGrounded, isGrounded);
    }

    private void ApplyAnimationGravity()
    {
        if (animGraph.currentClipInfo is not { useGravity: true } clip || meleeFighter.IsMatchingTarget)
            return;

        ySpeed += World.Physics.Gravity.Y * DeltaTime;
        // The curve scales this frame's drop and not ySpeed, which keeps growing even where the
        // factor is 0.
        float factor = clip.gravityModifier.GetValue(animGraph.currentClipStateInfo.normalizedTime);
        characterController.Move(Directions.Up * ySpeed * factor * DeltaTime);
    }

    private void StandForAction()
    {
        targetRotation = Owner.Rotation;
        animator.Set(AnimatorParameters.moveAmount, 0);
        ApplyAnimationGravity();
    }

    private void Strafe(WeaponData weapon)
    {
        var direction = InputDir = player.MoveDir;
        // A standing character keeps its facing, even when the target circles it.
        if (direction.Flat() != Vector3.Zero)
            TurnToTarget();
        StrafeBlend.Follow(animator, direction);

        var step = direction * moveSpeed * DeltaTime;
        if (weapon.UseRootmotion)
        {
            // ReleaseCharacter switches UseRootMotion off, so strafing applies the clip's travel
            // and turn itself.
            step = animator.RootTravel;
            Owner.Rotation *= animator.RootTurn;
        }

        (_, step) = locomotionController.LedgeMovement(direction, step with { Y = ySpeed * DeltaTime });
        if (!meleeFighter.StopMovement)
            characterController.Move(step);
    }

    /// <summary>
    /// Without a target it faces its own forward. At 500 degrees a second, a 0.02 s frame turns at
    /// most 10 degrees.
    /// </summary>
    private void TurnToTarget()
    {
        targetRotation = Rotations.Facing(
            targetEnemy is null ? Owner.Forward : (targetEnemy.Owner.Position - Owner.Position).Flat()
        );
        Owner.Rotation = Owner.Rotation.Approach(targetRotation, rotationSpeed * DeltaTime);
    }
}
