/*
 * Turns the character's turning speed and the camera's tilt into a lean, a head look and a body
 * look. The two checks count down the delays that CheckIfStarting sets and decide which of the
 * three may act. CalculateRotationalAdditives measures the turn since its last call and eases each
 * value toward a goal.
 */
namespace Drusk.StrideKit.Samples;

// The lean and the looks that are added to any gait, from how fast the character turns and how the camera tilts.
public sealed partial class SamplePlayerAnimationController
{
    /// <summary>Degrees a second at which a response curve reaches its end.</summary>
    private const float FullRotationRate = 275;

    /// <summary>Degrees still to turn on the spot for a full turn of the head.</summary>
    private const float FullHeadTurnOffset = 200;

    private const float FullLookUpDegrees = 180;
    private const float LowestLook = -0.1f;

    private Vector3 _currentRotation;
    private Vector3 _previousRotation;
    private float _rotationRate;

    private void CheckEnableTurns()
    {
        _headLookDelay = VariableOverrideDelayTimer(_headLookDelay);
        // The countdown stops at exactly 0, so comparing with == is enough.
        _enableHeadTurn = _headLookDelay == 0 && !_isStarting;
        _bodyLookDelay = VariableOverrideDelayTimer(_bodyLookDelay);
        _enableBodyTurn = _bodyLookDelay == 0 && !_isStarting && !_isTurningInPlace;
    }

    private void CheckEnableLean()
    {
        _leanDelay = VariableOverrideDelayTimer(_leanDelay);
        _enableLean = _leanDelay == 0 && !_isStarting && !_isTurningInPlace;
    }

    private void CalculateRotationalAdditives(
        bool leansActivated,
        bool headLookActivated,
        bool bodyLookActivated
    )
    {
        if (leansActivated || headLookActivated || bodyLookActivated)
        {
            _currentRotation = Owner.Forward;
            // Degrees a second, measured from the facing kept by the last call. A frame of no
            // length gives 0 instead of a division by zero.
            _rotationRate = DeltaTime > 0 ? SignedAngle(_previousRotation, _currentRotation) / DeltaTime : 0;
        }

        _leanValue = FollowRotation(_leanValue, leansActivated, _leanCurve, scalesWithSpeed: true);
        _headLookX =
            headLookActivated && _isTurningInPlace
                ? Ease(_headLookX, _cameraRotationOffset / FullHeadTurnOffset, _ANIMATION_DAMP_TIME)
                : FollowRotation(_headLookX, headLookActivated, _headLookXCurve);
        _bodyLookX = FollowRotation(_bodyLookX, bodyLookActivated, _bodyLookXCurve);

        float tilt = Angles.Difference(0, _cameraController.GetCameraTiltX());
        // A tilt of -90 degrees gives 0.5, while 36 gives -0.2 and is cut to -0.1.
        _headLookY = _bodyLookY = Math.Clamp(tilt / -FullLookUpDegrees, LowestLook, 1);
        _previousRotation = _currentRotation;
    }

    /// <summary>
    /// An additive that is switched off gets a rate of 0, so it eases out instead of jumping.
    /// </summary>
    private float FollowRotation(
        float value,
        bool isActivated,
        Curve response,
        bool scalesWithSpeed = false
    ) =>
        CalculateSmoothedValue(
            value,
            isActivated ? _rotationRate : 0,
            FullRotationRate,
            _ANIMATION_DAMP_TIME,
            response,
            _speed2D / _sprintSpeed,
            scalesWithSpeed
        );

    private float CalculateSmoothedValue(
        float mainVariable,
        float newValue,
        float maxRateChange,
        float smoothness,
        Curve referenceCurve,
        float referenceValue,
        bool isMultiplier
    )
    {
        float share = Math.Clamp(newValue / maxRateChange, -1, 1);
        // Turning at 137.5 degrees a second is a share of 0.5. The lean multiplies that by the
        // curve's value at the current part of sprint speed. The looks read the curve at 0.5
        // itself, so their curves must cover -1 to 1.
        float goal = isMultiplier ? referenceCurve.At(referenceValue) * share : referenceCurve.At(share);
        return Ease(mainVariable, goal, smoothness);
    }
}
