/*
 * Keeps the stance flags in step with one another as aim, walk, sprint, crouch and slide are
 * switched on and off. Sprinting suspends strafing but leaves aim and lock-on set, so that
 * DeactivateSprint can bring the strafe back. Crouching also resizes the capsule and ends a
 * sprint. CalculateInput stands apart: CalculateMoveDirection calls it to sort the move input by
 * how long it has lasted.
 */
namespace Drusk.StrideKit.Samples;

// What the player asks for. The handlers run between frames, and mostly just set flags for the next update.
public sealed partial class SamplePlayerAnimationController
{
    private bool _isAiming;
    private bool _isWalking;
    private bool _isSprinting;
    private bool _isStrafing;
    private bool _isCrouching;
    private bool _crouchKeyPressed;
    private bool _isSliding;
    private bool _movementInputTapped;
    private bool _movementInputPressed;
    private bool _movementInputHeld;

    /// <summary>For scene events: while it slides, the character stays down although crouch is let go.</summary>
    public void ActivateSliding() => _isSliding = true;

    public void DeactivateSliding() => _isSliding = false;

    private void ActivateAim()
    {
        _isAiming = true;
        _isStrafing = !_isSprinting;
    }

    private void DeactivateAim()
    {
        _isAiming = false;
        _isStrafing = !_isSprinting && (_alwaysStrafe || _isLockedOn);
    }

    /// <summary>
    /// Walking can be switched off at any time, but on only when grounded and not sprinting.
    /// </summary>
    private void ToggleWalk() => _isWalking = !_isWalking && _isGrounded && !_isSprinting;

    private void ActivateSprint()
    {
        if (_isCrouching)
            return;
        _isWalking = false;
        _isSprinting = true;
        _isStrafing = false;
    }

    private void DeactivateSprint()
    {
        _isSprinting = false;
        _isStrafing |= _alwaysStrafe || _isAiming || _isLockedOn;
    }

    private void ActivateCrouch()
    {
        // Noted even in the air, where the crouch itself is refused.
        _crouchKeyPressed = true;
        if (!_isGrounded)
            return;
        CapsuleCrouchingSize(true);
        DeactivateSprint();
        _isCrouching = true;
    }

    private void DeactivateCrouch()
    {
        _crouchKeyPressed = false;
        if (_cannotStandUp || _isSliding)
            return;
        CapsuleCrouchingSize(false);
        _isCrouching = false;
    }

    private void CapsuleCrouchingSize(bool crouching)
    {
        // The capsule's bottom lies half the height below the centre, so changing only one of the
        // two would shift it against the ground.
        _controller.Centre = Directions.Up * (crouching ? _capsuleCrouchingCentre : _capsuleStandingCentre);
        _controller.Height = crouching ? _capsuleCrouchingHeight : _capsuleStandingHeight;
    }

    /// <summary>A move input is tapped in its first frame, then pressed, and held from the threshold on.</summary>
    private void CalculateInput()
    {
        // Read before this frame's time is added. With a threshold of 0.15 and frames of 0.1, the
        // durations 0, 0.1 and 0.2 come out as tapped, pressed and held.
        float duration = _inputReader._movementInputDuration;
        if (!_inputReader._movementInputDetected)
        {
            _inputReader._movementInputDuration = 0;
            _movementInputTapped = _movementInputPressed = _movementInputHeld = false;
            return;
        }

        _movementInputTapped = duration == 0;
        if (!_movementInputTapped)
        {
            _movementInputPressed = duration > 0 && duration < _buttonHoldThreshold;
            _movementInputHeld = !_movementInputPressed;
        }
        _inputReader._movementInputDuration += DeltaTime;
    }
}
