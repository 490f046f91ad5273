/*
 * Turns the character and measures how its legs must move relative to that. FaceMoveDirection
 * picks one of three ways: without strafing the character turns toward its velocity, strafing on
 * the move it turns toward the camera's view, and strafing at rest it only compares the two.
 * CheckIfStarting holds a short start phase open and mutes the lean and the looks meanwhile. It
 * relies on the speed and the angle that CalculateMoveDirection works out.
 */
namespace Drusk.StrideKit.Samples;

// Which way the character faces, which way that makes its legs go, and how it sets off.
public sealed partial class SamplePlayerAnimationController
{
    /// <summary>A shorter move direction counts as standing.</summary>
    private const float LeastMoveInput = 0.01f;

    private const float TurnInPlaceDegrees = 10;
    private const float ForwardStrafeSnap = 0.001f;

    /// <summary>Metres a second below which moving off counts as a start.</summary>
    private const float StartingSpeed = 1;

    private const float StartSeconds = 0.2f;

    private Vector3 _cameraForward;
    private float _strafeAngle;
    private float _strafeDirectionX;
    private float _strafeDirectionZ;
    private bool _isTurningInPlace;
    private bool _isStarting;
    private float _locomotionStartTimer;
    private float _locomotionStartDirection;

    private bool WantsToMove => _moveDirection.Length() > LeastMoveInput;

    private void FaceMoveDirection()
    {
        var forward = Owner.Forward.Flat().Direction();
        var direction = _moveDirection.Flat().Direction();
        _cameraForward = _cameraController.GetCameraForwardZeroedYNormalised();
        _strafeAngle = SignedAngle(forward, direction);
        _isTurningInPlace = false;

        if (!_isStrafing)
            FaceVelocity();
        else if (WantsToMove)
            Strafe(forward, direction);
        else
            WatchCamera(forward);
    }

    private void FaceVelocity()
    {
        // The forward part comes first in the argument list, so this means straight ahead.
        UpdateStrafeDirection(1, 0);
        _cameraRotationOffset = Ease(_cameraRotationOffset, 0, _rotationSmoothing);
        (_shuffleDirectionX, _shuffleDirectionZ) = (0, 1);
        if (!_velocity.Flat().IsZero())
            TurnToward(_velocity.Flat());
    }

    private void Strafe(Vector3 forward, Vector3 direction)
    {
        if (!_cameraForward.IsZero())
        {
            // The move direction is split along the character's own axes: straight to its right
            // gives X 1 and Z 0, and diagonally forward about 0.71 each.
            _shuffleDirectionX = Vector3.Dot(Owner.Right.Flat().Direction(), direction);
            _shuffleDirectionZ = Vector3.Dot(forward, direction);
            UpdateStrafeDirection(_shuffleDirectionZ, _shuffleDirectionX);
            _cameraRotationOffset = Ease(_cameraRotationOffset, 0, _rotationSmoothing);
            UpdateForwardStrafe();
        }
        TurnToward(_cameraForward);
    }

    /// <summary>Only measures. The root rotation of the turning clips is what closes the gap.</summary>
    private void WatchCamera(Vector3 forward)
    {
        UpdateStrafeDirection(1, 0);
        float angle = SignedAngle(forward, _cameraForward);
        _cameraRotationOffset = Ease(_cameraRotationOffset, angle, _STRAFE_DIRECTION_DAMP_TIME);
        // Judged by the eased offset and not the raw angle, so a quick flick of the camera past 10
        // degrees and back need not start a turn.
        _isTurningInPlace = MathF.Abs(_cameraRotationOffset) > TurnInPlaceDegrees;
    }

    /// <summary>
    /// The clamped share keeps a long frame from turning past the goal.
    /// </summary>
    private void TurnToward(Vector3 direction) =>
        Owner.Rotation = Quaternion.Slerp(
            Owner.Rotation,
            Rotations.Facing(direction),
            Scalars.Clamp01(_rotationSmoothing * DeltaTime)
        );

    private void UpdateStrafeDirection(float TargetZ, float TargetX)
    {
        _strafeDirectionZ = ToThousandths(Ease(_strafeDirectionZ, TargetZ, _ANIMATION_DAMP_TIME));
        _strafeDirectionX = ToThousandths(Ease(_strafeDirectionX, TargetX, _ANIMATION_DAMP_TIME));
    }

    // The window is lopsided, so that the hips stay turned the same way from a left strafe to a right one.
    private void UpdateForwardStrafe()
    {
        bool isForward =
            _strafeAngle > _forwardStrafeMinThreshold && _strafeAngle < _forwardStrafeMaxThreshold;
        float goal = isForward ? 1 : 0;
        // Closing part of the gap each time would never quite arrive, so the last 0.001 is taken
        // in one step.
        _forwardStrafe =
            MathF.Abs(_forwardStrafe - goal) > ForwardStrafeSnap
                ? Scalars.Mix(_forwardStrafe, goal, Scalars.Ease(_STRAFE_DIRECTION_DAMP_TIME * DeltaTime))
                : goal;
    }

    private void CheckIfStarting()
    {
        _locomotionStartTimer = VariableOverrideDelayTimer(_locomotionStartTimer);
        if (_locomotionStartTimer <= 0 && WantsToMove && _speed2D < StartingSpeed && !_isStrafing)
        {
            // _isStarting still holds the last call's answer here. A character that is still slow
            // when the 0.2 seconds run out gets another period but keeps its direction, so a start
            // in progress isn't redirected midway.
            if (!_isStarting)
            {
                _locomotionStartDirection = _newDirectionDifferenceAngle;
                _animator.Set(Parameters.LocomotionStartDirection, _locomotionStartDirection);
            }

            // The start has a lean and a look of its own.
            _leanDelay = _headLookDelay = _bodyLookDelay = _locomotionStartTimer = StartSeconds;
        }

        _isStarting = _locomotionStartTimer > 0;
        _animator.Set(Parameters.IsStarting, _isStarting);
    }

    /// <summary>
    /// Stops at 0, and also cuts anything above 1, so a delay longer than a second can't be held.
    /// </summary>
    private float VariableOverrideDelayTimer(float timeVariable) => Scalars.Clamp01(timeVariable - DeltaTime);
}
