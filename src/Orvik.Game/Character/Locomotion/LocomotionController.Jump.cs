namespace Orvik_ThirdPerson;

// The jump moves the capsule itself, with the movement step locked, from take-off to landing.
public sealed partial class LocomotionController
{
    /// <summary>Metres from the top of a jump down to its landing, beyond which the landing is hard.</summary>
    private const float minJumpHeightForHardland = 3;

    /// <summary>Metres that must be free above the head.</summary>
    private const float headHeightThreshold = 0.75f;

    private const float HeadRadius = 0.15f;
    private const float JumpCrouchSeconds = 0.1f;
    private const float SpeedKeptThroughJump = 0.1f;

    private float jumpMaxPosY;

    private float TakeOffSpeed => FallAcceleration * timeToJump;

    private bool IsLocomotionsTurn => playerController.CurrentSystemState == SystemState.Locomotion;

    /// <summary>If another system takes the character meanwhile, the jump stops where it is.</summary>
    public Routine HandleVerticalJump()
    {
        yield return Wait.PhysicsStep;
        if (!IsLocomotionsTurn)
            yield break;

        jumpMaxPosY = Owner.Position.Y - 1;
        int jump = TakeOff(SpeedKeptThroughJump);
        animator.FadeTo("Vertical Jump", 0.2f);
        yield return Wait.Seconds(JumpCrouchSeconds);

        float velocityY = TakeOffSpeed;
        var characterVelocity = characterController.Velocity;
        while (!isGrounded)
        {
            if (!IsStillJumping(jump) || !IsLocomotionsTurn)
            {
                EndJump(jump);
                yield break;
            }
            characterVelocity = AirStep(characterVelocity, ref velocityY);
            yield return Wait.NextFrame;
        }

        targetRotation = Owner.Rotation;
        playerController.IsInAir = false;
        yield return Wait.For(VerticalJumpLanding());
        EndJump(jump);
    }

    private void VerticalJump()
    {
        if (!verticalJump || !isGrounded)
            return;

        var head = animator.Bone(HumanBone.Head)!.Position;
        if (
            !Physics.CastSphere(
                head,
                HeadRadius,
                Directions.Up,
                headHeightThreshold,
                environmentScanner.ObstacleLayer,
                out _
            )
        )
            Run(HandleVerticalJump());
    }

    // The height climbed in a step is that of the mean speed over it, so that a jump is as high at any frame rate.
    private Vector3 AirStep(Vector3 characterVelocity, ref float velocityY)
    {
        playerController.IsInAir = true;
        float startY = velocityY;
        velocityY -= FallAcceleration * DeltaTime;
        var steered = (moveDir * jumpMoveSpeed) with { Y = characterController.Velocity.Y };
        characterVelocity = characterVelocity.Approach(steered, jumpMoveAcceleration * DeltaTime) with
        {
            Y = velocityY,
        };
        characterController.Move((characterVelocity with { Y = (startY + velocityY) / 2 }) * DeltaTime);

        if (velocityY < 0)
            GroundCheck();
        jumpMaxPosY = MathF.Max(jumpMaxPosY, Owner.Position.Y);
        if (!moveDir.IsZero())
            TurnToward(useMultiDirectionalAnimation ? targetRotation : Rotations.Facing(moveDir), TurnRate);
        return characterVelocity;
    }

    private Routine VerticalJumpLanding()
    {
        float jumpHeightDiff = MathF.Abs(jumpMaxPosY - Owner.Position.Y);
        if (jumpHeightDiff <= minJumpHeightForHardland)
        {
            animator.FadeTo("LandAndStepForward", 0.1f);
            yield break;
        }

        // Taking the focus keeps every other system out until the character is up again, also from a quick
        // turn that takes over from the landing. A system that takes the character meanwhile keeps it.
        SettleOnGround();
        OnStartSystem(this);
        yield return Wait.For(DoLocomotionAction("Landing", crossFadeTime: 0.1f));
        yield return Wait.Until(() => !IsActing);
        if (holder == this)
            OnEndSystem(this);
    }
}
