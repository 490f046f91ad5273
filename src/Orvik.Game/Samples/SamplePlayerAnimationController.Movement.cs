/*
 * Works out how the character moves and what is around it. CalculateMoveDirection turns the input
 * into a direction relative to the camera, eases the horizontal velocity toward it and derives
 * speed and gait. ApplyGravity changes the vertical part alone, and Move hands the whole velocity
 * to the controller. The probes find whether there is ground, how steep it is and whether there is
 * room to stand up.
 */
namespace Drusk.StrideKit.Samples;

// Speed, gait, gravity, and the probes for the ground and the ceiling.
public sealed partial class SamplePlayerAnimationController
{
    // Metres a second. The first is a double, so that a speed stored as 0.01f still lies below it.
    private const double IdleSpeed = 0.01;
    private const float StoppedSpeed = 0.5f;

    private GaitState _currentGait;
    private Vector3 _moveDirection;
    private Vector3 _velocity;
    private Vector3 _targetVelocity;
    private float _currentMaxSpeed;
    private float _targetMaxSpeed;
    private float _speed2D;
    private float _newDirectionDifferenceAngle;
    private bool _isStopped = true;
    private bool _isGrounded = true;
    private bool _cannotStandUp;
    private float _inclineAngle;
    private float _fallingDuration;
    private double _fallStartTime;

    /// <summary>Exact halves go to the even neighbour.</summary>
    internal static float ToThousandths(float value) => MathF.Round(value * 1000) / 1000;

    /// <summary>
    /// Gaits meet halfway between their speeds. With 2, 4 and 8, walk gives way to run at 3, and
    /// run to sprint at 6.
    /// </summary>
    internal GaitState GaitAt(float speed) =>
        speed < IdleSpeed ? GaitState.Idle
        : speed < (_walkSpeed + _runSpeed) / 2 ? GaitState.Walk
        : speed < (_runSpeed + _sprintSpeed) / 2 ? GaitState.Run
        : GaitState.Sprint;

    private static float SignedAngle(Vector3 from, Vector3 to) =>
        (to - from).IsZero() ? 0 : Angles.SignedAboutUp(from, to);

    /// <summary>
    /// A rate of 10 in a frame of 0.02 seconds closes a fifth of the gap.
    /// </summary>
    private float Ease(float value, float goal, float rate) => Scalars.Mix(value, goal, rate * DeltaTime);

    private void CalculateMoveDirection()
    {
        CalculateInput();
        _moveDirection =
            _cameraController.GetCameraForwardZeroedYNormalised() * _inputReader._moveComposite.Y
            + _cameraController.GetCameraRightZeroedYNormalised() * _inputReader._moveComposite.X;

        // In the air the goal is the current value, so a sprint chosen before take-off builds up
        // no further until landing. On the ground a crouch outranks sprint and walk.
        _targetMaxSpeed =
            !_isGrounded ? _currentMaxSpeed
            : _isCrouching ? _walkSpeed
            : _isSprinting ? _sprintSpeed
            : _isWalking ? _walkSpeed
            : _runSpeed;
        _currentMaxSpeed = Ease(_currentMaxSpeed, _targetMaxSpeed, _ANIMATION_DAMP_TIME);

        _targetVelocity = _moveDirection * _currentMaxSpeed;
        _velocity.Z = Ease(_velocity.Z, _targetVelocity.Z, _speedChangeDamping);
        _velocity.X = Ease(_velocity.X, _targetVelocity.X, _speedChangeDamping);
        _speed2D = ToThousandths(_velocity.Flat().Length());

        _newDirectionDifferenceAngle = SignedAngle(Owner.Forward, _moveDirection);
        CalculateGait();
    }

    private void CalculateGait() => _currentGait = GaitAt(_speed2D);

    /// <summary>
    /// The direction must be exactly zero, so even input too faint for WantsToMove keeps the
    /// character from counting as stopped.
    /// </summary>
    private void CheckIfStopped() => _isStopped = _moveDirection == Vector3.Zero && _speed2D < StoppedSpeed;

    // The world's gravity doubles as the speed past which a fall gets no faster.
    private void ApplyGravity()
    {
        float gravity = World.Physics.Gravity.Y;
        // Checked before the step, so the last one may pass the limit: with gravity -9.81, a
        // multiplier of 2 and a frame of 0.02, -9.7 becomes about -10.09 and then stays.
        if (_velocity.Y > gravity)
            _velocity.Y += gravity * _gravityMultiplier * DeltaTime;
    }

    private void Move()
    {
        _controller.Move(_velocity * DeltaTime);
        if (_isLockedOn && _currentLockOnTarget is not null)
            _targetLockOnPos.Position = _currentLockOnTarget.Position;
    }

    private void ResetFallingDuration() => (_fallStartTime, _fallingDuration) = (World.Clock.Time, 0);

    /// <summary>
    /// Subtracted as doubles and only then narrowed, since a large clock time is too coarse as a
    /// float.
    /// </summary>
    private void UpdateFallingDuration() => _fallingDuration = (float)(World.Clock.Time - _fallStartTime);

    private void GroundedCheck()
    {
        var centre = _controller.Owner.Position - Directions.Up * _groundedOffset;
        _isGrounded = World.Physics.Overlaps(Convex.Sphere(centre, _controller.Radius), _groundLayerMask);
        if (_isGrounded)
            GroundInclineCheck();
    }

    private void GroundInclineCheck()
    {
        _rearRayPos.Rotation = _frontRayPos.Rotation = Rotations.FromEuler(Owner.Rotation.X, 0);

        // Over an abyss there is nothing to measure against.
        if (
            !Probe(_rearRayPos.Position, -_rearRayPos.Up, out var rear)
            || !Probe(_frontRayPos.Position, -_frontRayPos.Up, out var front)
        )
            return;

        var rise = front.Point - rear.Point;
        // A front point 0.1 higher and 0.5 further on gives about 11.3 degrees. Downhill is
        // negative.
        float angle = MathF.Atan2(rise.Y, rise.Flat().Length()) * Angles.ToDegrees;
        _inclineAngle = Ease(_inclineAngle, angle, _STRAFE_DIRECTION_DAMP_TIME);
    }

    private void CeilingHeightCheck()
    {
        float rayHeight = _frontRayPos.LocalPosition.Y;
        // The distance counts from the ray's start, not from the feet. With a ray height of 0.5
        // and a standing height of 1.8, a ceiling closer than 1.3 blocks standing up.
        _cannotStandUp =
            Probe(Owner.Position + Directions.Up * rayHeight, Owner.Up, out var ceiling)
            && ceiling.Distance < _capsuleStandingHeight - rayHeight;
    }

    private bool Probe(Vector3 origin, Vector3 direction, out Hit hit) =>
        World.Physics.CastRay(origin, direction, float.PositiveInfinity, _groundLayerMask, out hit);
}
