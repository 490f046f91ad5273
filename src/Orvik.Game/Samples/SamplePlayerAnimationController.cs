/*
 * Runs a state machine of locomotion, jump, fall and crouch, with one state's update a frame.
 * OnFirstFrame hooks the input events and enters Locomotion; from then on SwitchState is the way
 * from one state to another, and runs the old state's exit before the new one's entry. The jump
 * handlers are added on entry and removed on exit, so those methods must stay in pairs. The states
 * share _velocity and flags such as _isGrounded, which the checks at the start of an update
 * refresh for the steps after them.
 */
namespace Drusk.StrideKit.Samples;

/// <summary>
/// Drives a character that stands apart from the rest of the game. It moves the capsule itself, with its own
/// gravity, and tells the animator all about it; only the turn on the spot is left to the clips.
/// </summary>
public sealed partial class SamplePlayerAnimationController : Behaviour, IValidated
{
    private AnimationState _currentState = AnimationState.Base;

    public enum AnimationState
    {
        /// <summary>
        /// Holds only until OnFirstFrame. It has no update, entry or exit, so the first switch
        /// leaves it without undoing anything.
        /// </summary>
        Base = 0,
        Locomotion = 1,
        Jump = 2,
        Fall = 3,
        Crouch = 4,
    }

    public enum GaitState
    {
        Idle = 0,
        Walk = 1,
        Run = 2,
        Sprint = 3,
    }

    internal AnimationState CurrentState => _currentState;

    public void Validate()
    {
        Demand(_cameraController, nameof(_cameraController));
        Demand(_inputReader, nameof(_inputReader));
        Demand(_animator, nameof(_animator));
        Demand(_controller, nameof(_controller));
        Demand(_rearRayPos, nameof(_rearRayPos));
        Demand(_frontRayPos, nameof(_frontRayPos));
        // OnFirstFrame looks this child up again and takes it as present, which rests on this
        // check.
        Demand(Owner.Child(LockOnPointName), LockOnPointName);

        // Throws at the first missing reference, so a scene that lacks two reports them one at a
        // time.
        static void Demand(Entity? reference, string name)
        {
            if (reference is null)
                throw new ContentException($"the sample controller needs '{name}'");
        }
    }

    protected override void OnFirstFrame()
    {
        _targetLockOnPos = Owner.Child(LockOnPointName)!;

        _inputReader.onLockOnToggled += ToggleLockOn;
        _inputReader.onWalkToggled += ToggleWalk;
        _inputReader.onSprintActivated += ActivateSprint;
        _inputReader.onSprintDeactivated += DeactivateSprint;
        _inputReader.onCrouchActivated += ActivateCrouch;
        _inputReader.onCrouchDeactivated += DeactivateCrouch;
        _inputReader.onAimActivated += ActivateAim;
        _inputReader.onAimDeactivated += DeactivateAim;

        _isStrafing = _alwaysStrafe;
        SwitchState(AnimationState.Locomotion);
    }

    // An update runs to its end even when it switches the state. The new state's update begins next frame.
    protected override void OnFrame()
    {
        switch (_currentState)
        {
            case AnimationState.Locomotion:
                UpdateLocomotionState();
                break;
            case AnimationState.Jump:
                UpdateJumpState();
                break;
            case AnimationState.Fall:
                UpdateFallState();
                break;
            case AnimationState.Crouch:
                UpdateCrouchState();
                break;
        }
    }

    /// <summary>
    /// The exit must come first, because it picks its case by _currentState, which the next line
    /// overwrites. Switching to the state already held is harmless to the jump event: the exit
    /// removes the handler and the entry adds it back, leaving one.
    /// </summary>
    private void SwitchState(AnimationState newState)
    {
        ExitCurrentState();
        _currentState = newState;
        switch (newState)
        {
            case AnimationState.Locomotion:
                EnterLocomotionState();
                break;
            case AnimationState.Jump:
                EnterJumpState();
                break;
            case AnimationState.Fall:
                EnterFallState();
                break;
            case AnimationState.Crouch:
                EnterCrouchState();
                break;
        }
    }

    /// <summary>
    /// Fall has no case because its entry subscribes to nothing and sets no animator switch that
    /// would need undoing.
    /// </summary>
    private void ExitCurrentState()
    {
        switch (_currentState)
        {
            case AnimationState.Locomotion:
                ExitLocomotionState();
                break;
            case AnimationState.Jump:
                ExitJumpState();
                break;
            case AnimationState.Crouch:
                ExitCrouchState();
                break;
        }
    }

    private void EnterLocomotionState() => _inputReader.onJumpPerformed += LocomotionToJumpState;

    private void UpdateLocomotionState()
    {
        UpdateBestTarget();
        GroundedCheck();
        // Tested before the crouch, since entering the fall calls DeactivateCrouch and
        // _isCrouching is read only after that.
        if (!_isGrounded)
            SwitchState(AnimationState.Fall);
        if (_isCrouching)
            SwitchState(AnimationState.Crouch);

        CheckEnableTurns();
        CheckEnableLean();
        CalculateRotationalAdditives(_enableLean, _enableHeadTurn, _enableBodyTurn);
        MoveOnFoot();
    }

    private void ExitLocomotionState() => _inputReader.onJumpPerformed -= LocomotionToJumpState;

    private void LocomotionToJumpState() => SwitchState(AnimationState.Jump);

    private void EnterJumpState()
    {
        _animator.Set(Parameters.IsJumping, true);
        _isSliding = false;
        // Set rather than added, since the downward speed kept from the last landing would eat
        // into the jump: with -6 left over, adding 10 would give only 4.
        _velocity.Y = _jumpForce;
    }

    private void UpdateJumpState()
    {
        UpdateBestTarget();
        ApplyGravity();
        // Gravity has already been applied, so the fall starts in the very frame in which the rise
        // ends. A speed of 0.2 that drops to -0.2 is put back to 0 by EnterFallState before Move
        // runs below.
        if (_velocity.Y <= 0)
            SwitchState(AnimationState.Fall);

        SteerInAir();
        Move();
        UpdateAnimatorController();
    }

    private void ExitJumpState() => _animator.Set(Parameters.IsJumping, false);

    private void EnterFallState()
    {
        ResetFallingDuration();
        // On foot the speed of the last landing is still there, and without this a step off a
        // ledge would begin at that speed instead of from rest.
        _velocity.Y = 0;
        DeactivateCrouch();
        _isSliding = false;
    }

    private void UpdateFallState()
    {
        UpdateBestTarget();
        SteerInAir();
        ApplyGravity();
        // Comes before the landing test, which asks the mover itself: _isGrounded was found in
        // SteerInAir, before this frame's gravity and movement.
        Move();
        UpdateAnimatorController();

        // The speed of the fall is kept, and from now on presses the capsule onto slopes and stairs.
        if (_controller.IsGrounded)
            SwitchState(AnimationState.Locomotion);
        UpdateFallingDuration();
    }

    private void EnterCrouchState() => _inputReader.onJumpPerformed += CrouchToJumpState;

    private void UpdateCrouchState()
    {
        UpdateBestTarget();
        GroundedCheck();
        if (!_isGrounded)
        {
            DeactivateCrouch();
            CapsuleCrouchingSize(false);
            SwitchState(AnimationState.Fall);
        }

        // Refreshes _cannotStandUp for the test below; CrouchToJumpState reads the same flag when
        // a jump is pressed.
        CeilingHeightCheck();
        // Letting go of the key under a low ceiling is not enough. The character stays crouched,
        // and this is tested again each frame until there is room.
        if (!_crouchKeyPressed && !_cannotStandUp)
            SwitchToLocomotionState();
        // Catches a crouch that has ended by another way than the key test, and gives the capsule
        // its standing size back.
        if (!_isCrouching)
        {
            CapsuleCrouchingSize(false);
            SwitchToLocomotionState();
        }

        CheckEnableTurns();
        CheckEnableLean();
        CalculateRotationalAdditives(leansActivated: false, _enableHeadTurn, bodyLookActivated: false);
        MoveOnFoot();
    }

    private void ExitCrouchState() => _inputReader.onJumpPerformed -= CrouchToJumpState;

    /// <summary>
    /// A jump needs room to stand, so under a low ceiling the press is dropped, not saved for
    /// later.
    /// </summary>
    private void CrouchToJumpState()
    {
        if (_cannotStandUp)
            return;
        DeactivateCrouch();
        SwitchState(AnimationState.Jump);
    }

    private void SwitchToLocomotionState()
    {
        DeactivateCrouch();
        SwitchState(AnimationState.Locomotion);
    }

    /// <summary>
    /// The shared tail of the locomotion and crouch updates. The direction is worked out before the
    /// steps that start, stop, turn and move the character, and the animator comes last so that it
    /// is told of the finished frame.
    /// </summary>
    private void MoveOnFoot()
    {
        CalculateMoveDirection();
        CheckIfStarting();
        CheckIfStopped();
        FaceMoveDirection();
        Move();
        UpdateAnimatorController();
    }

    /// <summary>
    /// Leaves Move and gravity to the callers, because they order them differently: a jump applies
    /// gravity before steering, to see whether the rise is over, and a fall applies it after.
    /// </summary>
    private void SteerInAir()
    {
        GroundedCheck();
        CalculateRotationalAdditives(leansActivated: false, _enableHeadTurn, _enableBodyTurn);
        CalculateMoveDirection();
        FaceMoveDirection();
    }
}
