/*
 * Hands the values that the rest of the class has worked out to the animator.
 * UpdateAnimatorController belongs after an update's calculations, or the animator gets the values
 * of the one before. The nested Parameters holds the keys, and SampleFooting and SampleFootsteps
 * use the same ones to read some values back, so a change here reaches the feet and their sounds
 * as well.
 */
namespace Drusk.StrideKit.Samples;

// What the animator is told. Jumping and starting are written where they change.
public sealed partial class SamplePlayerAnimationController
{
    private void UpdateAnimatorController()
    {
        _animator.Set(Parameters.LeanValue, _leanValue);
        _animator.Set(Parameters.HeadLookX, _headLookX);
        _animator.Set(Parameters.HeadLookY, _headLookY);
        _animator.Set(Parameters.BodyLookX, _bodyLookX);
        _animator.Set(Parameters.BodyLookY, _bodyLookY);
        // Goes as 1 or 0, while the flags further down go as bools.
        _animator.Set(Parameters.IsStrafing, _isStrafing ? 1 : 0);
        _animator.Set(Parameters.InclineAngle, _inclineAngle);
        // SampleFootsteps divides this by 5 for the loudness of a step, so 2.5 metres a second is
        // halfway.
        _animator.Set(Parameters.MoveSpeed, _speed2D);
        // The gait goes as the number of its enum member, so reordering GaitState would change
        // what the animator is told.
        _animator.Set(Parameters.CurrentGait, (int)_currentGait);
        _animator.Set(Parameters.StrafeDirectionX, _strafeDirectionX);
        _animator.Set(Parameters.StrafeDirectionZ, _strafeDirectionZ);
        _animator.Set(Parameters.ForwardStrafe, _forwardStrafe);
        // Eased degrees from the character's facing to the camera's. FaceMoveDirection brings it
        // back toward 0 once the character moves off or stops strafing.
        _animator.Set(Parameters.CameraRotationOffset, _cameraRotationOffset);
        _animator.Set(Parameters.MovementInputHeld, _movementInputHeld);
        _animator.Set(Parameters.MovementInputPressed, _movementInputPressed);
        _animator.Set(Parameters.MovementInputTapped, _movementInputTapped);
        _animator.Set(Parameters.ShuffleDirectionX, _shuffleDirectionX);
        _animator.Set(Parameters.ShuffleDirectionZ, _shuffleDirectionZ);
        _animator.Set(Parameters.IsTurningInPlace, _isTurningInPlace);
        _animator.Set(Parameters.IsCrouching, _isCrouching);
        // On landing, SampleFootsteps compares this with 0.2 seconds to tell a fall from a step
        // down, so it must still hold the fall's length then.
        _animator.Set(Parameters.FallingDuration, _fallingDuration);
        // SampleFooting eases both feet back to level while this is false.
        _animator.Set(Parameters.IsGrounded, _isGrounded);
        _animator.Set(Parameters.IsWalking, _isWalking);
        _animator.Set(Parameters.IsStopped, _isStopped);
        // Repeats what CheckIfStarting wrote when the start began.
        _animator.Set(Parameters.LocomotionStartDirection, _locomotionStartDirection);
    }

    /// <summary>
    /// Each key is made once from its name. The compiler can't tell whether a name matches one in
    /// the animator, so the two must be renamed together.
    /// </summary>
    internal static class Parameters
    {
        public static readonly AnimatorKey LeanValue = "LeanValue";
        public static readonly AnimatorKey HeadLookX = "HeadLookX";
        public static readonly AnimatorKey HeadLookY = "HeadLookY";
        public static readonly AnimatorKey BodyLookX = "BodyLookX";
        public static readonly AnimatorKey BodyLookY = "BodyLookY";
        public static readonly AnimatorKey IsStrafing = "IsStrafing";
        public static readonly AnimatorKey InclineAngle = "InclineAngle";
        public static readonly AnimatorKey MoveSpeed = "MoveSpeed";
        public static readonly AnimatorKey CurrentGait = "CurrentGait";
        public static readonly AnimatorKey StrafeDirectionX = "StrafeDirectionX";
        public static readonly AnimatorKey StrafeDirectionZ = "StrafeDirectionZ";
        public static readonly AnimatorKey ForwardStrafe = "ForwardStrafe";
        public static readonly AnimatorKey CameraRotationOffset = "CameraRotationOffset";
        public static readonly AnimatorKey MovementInputHeld = "MovementInputHeld";
        public static readonly AnimatorKey MovementInputPressed = "MovementInputPressed";
        public static readonly AnimatorKey MovementInputTapped = "MovementInputTapped";
        public static readonly AnimatorKey ShuffleDirectionX = "ShuffleDirectionX";
        public static readonly AnimatorKey ShuffleDirectionZ = "ShuffleDirectionZ";
        public static readonly AnimatorKey IsTurningInPlace = "IsTurningInPlace";
        public static readonly AnimatorKey IsCrouching = "IsCrouching";
        public static readonly AnimatorKey FallingDuration = "FallingDuration";
        public static readonly AnimatorKey IsGrounded = "IsGrounded";
        public static readonly AnimatorKey IsWalking = "IsWalking";
        public static readonly AnimatorKey IsStopped = "IsStopped";
        public static readonly AnimatorKey LocomotionStartDirection = "LocomotionStartDirection";
        public static readonly AnimatorKey IsJumping = "IsJumping";
        public static readonly AnimatorKey IsStarting = "IsStarting";
    }
}
