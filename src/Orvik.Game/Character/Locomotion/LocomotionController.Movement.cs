namespace Orvik_ThirdPerson;

// The movement step: from the input to one move of the capsule.
public sealed partial class LocomotionController
{
    // Vertical speeds. On the ground the character is pressed down hard enough to follow stairs at a sprint.
    private const float GroundedYSpeed = -10;
    private const float LockedYSpeed = -5;
    private const float TerminalYSpeed = -30;

    private const float SecondsUntilSprint = 2;
    private const float BalanceSpeedShare = 0.6f;
    private const float PostureDampSeconds = 0.5f;
    private const float LeastSlideSpeed = 0.05f;

    private static readonly AnimatorKey LocomotionType = "locomotionType";

    private Vector3 moveInput;
    private float moveAmount;
    private Vector3 desiredMoveDir;
    private float sprintModeTimer;

    /// <summary>The way to face and, in a jump, to steer.</summary>
    private Vector3 moveDir;

    /// <summary>The gait's speed, whether or not the character moves.</summary>
    private float moveSpeed;

    /// <summary>The level velocity that the input asks for; <see cref="currentSpeed"/> chases it.</summary>
    private Vector3 velocity;

    private float ySpeed;

    public override void HandleUpdate()
    {
        if (preventLocomotion || UseRootMotion)
        {
            ySpeed = LockedYSpeed;
            return;
        }

        animator.Set(LocomotionType, useMultiDirectionalAnimation ? 1 : 0);
        bool wasGrounded = isGrounded;
        GroundCheck();
        // A hard landing holds the character from this step on.
        if (isGrounded && !wasGrounded && Land())
            return;

        velocity = Vector3.Zero;
        if (inputManager.JumpKeyDown)
            VerticalJump();

        if (isGrounded)
        {
            ChooseVelocity();
            if (TryDropFromLedge())
                return;
            Accelerate();
            AnimateStride();
        }
        else
            Fall();

        GuardLedge();
        MoveCapsule();
        if (isGrounded && !preventLocomotion)
            TakeUpStride(characterController.Velocity.Flat());
        TurnToFace();
    }

    /// <summary>The speed at which the animator's "moveAmount" is 1.</summary>
    private float ReferenceSpeed =>
        useMultiDirectionalAnimation && !IsCrouching ? runSpeed * speedMultiplier : runSpeed;

    private void GetInput()
    {
        moveInput = new Vector3(inputManager.DirectionInput.X, 0, inputManager.DirectionInput.Y);
        moveAmount = moveInput.Length();
        moveDir = desiredMoveDir = playerController.CameraPlanarRotation.Rotate(moveInput).NoLongerThan(1);
    }

    // The choice of gait is taken whenever it is made, also in the air or while something holds the character, and
    // goes for the next time that it runs.
    private void ChooseGait() => setDefaultStateToRunning ^= inputManager.ToggleRun;

    // Only one direction key gives exactly 1, so a diagonal never breaks into a sprint by itself; nor does a walk.
    private void AdvanceSprintTimer() =>
        sprintModeTimer = setDefaultStateToRunning && moveAmount == 1 ? sprintModeTimer + DeltaTime : 0;

    private void ChooseVelocity()
    {
        ySpeed = GroundedYSpeed;
        moveSpeed = GaitSpeed();
        if (IsCrouching)
            moveSpeed *= BalanceSpeedShare;
        else if (useMultiDirectionalAnimation)
            moveSpeed *= speedMultiplier;

        animator.Damp(AnimatorParameters.idleType, crouchVal, PostureDampSeconds);
        velocity = desiredMoveDir * moveSpeed;
        if (enableTurningAnim)
            HandleTurning();
    }

    private float GaitSpeed()
    {
        bool wantsSprint =
            inputManager.SprintKey || (setDefaultStateToRunning && sprintModeTimer > SecondsUntilSprint);
        if (!wantsSprint)
            return setDefaultStateToRunning ? runSpeed : walkSpeed;

        float alignment = Vector3.Dot(Owner.Forward, currentSpeed.Flat().Direction());
        return enableSprint && alignment > sprintDirectionThreshold
            ? Scalars.Mix(runSpeed, sprintSpeed, alignment)
            : runSpeed;
    }

    private void Accelerate() =>
        currentSpeed = currentSpeed.Approach(
            velocity,
            (velocity == Vector3.Zero ? deceleration : acceleration) * DeltaTime
        );

    // The legs follow how the capsule really moved, so they stop when a wall or a ledge stops it, and at once: legs
    // that lag the body skate on planted feet at every start and stop. The stops and turns go by the move before;
    // once the capsule has moved, the legs take up that move's speed, so that they set off in the frame that the
    // body does.
    private void AnimateStride()
    {
        var travel = characterController.Velocity.Flat();
        float forwardShare = ShareOfReference(Vector3.Dot(travel, Owner.Forward));
        float sideSpeed = Vector3.Dot(travel, Owner.Right);
        animator.Set(AnimatorParameters.moveAmount, forwardShare);
        animator.Set(AnimatorParameters.strafeAmount, ShareOfReference(sideSpeed));

        if (playQuickStopAnimation && ShouldQuickStop(forwardShare))
            QuickStop(sideSpeed);
        else if (playQuickTurnAnimation)
            Turnback();
    }

    private void TakeUpStride(Vector3 travel)
    {
        animator.Set(AnimatorParameters.moveAmount, ShareOfReference(Vector3.Dot(travel, Owner.Forward)));
        animator.Set(AnimatorParameters.strafeAmount, ShareOfReference(Vector3.Dot(travel, Owner.Right)));
    }

    private float ShareOfReference(float speed) => ReferenceSpeed == 0 ? 0 : speed / ReferenceSpeed;

    private void Fall() =>
        ySpeed = MathF.Min(MathF.Max(ySpeed - FallAcceleration * DeltaTime, TerminalYSpeed), TakeOffSpeed);

    private void MoveCapsule()
    {
        characterController.Move((currentSpeed with { Y = ySpeed }) * DeltaTime);
        if (preventWallSlide && characterController.Velocity.Length() > LeastSlideSpeed)
            moveDir = characterController.Velocity.Flat();
    }
}
