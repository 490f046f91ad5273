namespace Orvik_ThirdPerson;

// Which way the character faces, and how it leans into a turn.
public sealed partial class LocomotionController
{
    /// <summary>How far a direction may point back at the camera, as a dot product, before it is a backpedal.</summary>
    private const float BackpedalMargin = 0.35f;

    // Squared degrees a frame below which a turn does not show.
    private const float LeastWalkingTurn = 0.1f;
    private const float LeastRunningTurn = 0.025f;

    private const float Lean = 0.5f;
    private const float LeanDampSeconds = 0.35f;

    private Quaternion? targetRotation;
    private Vector3 prevAngle;

    /// <summary>Degrees a second, before the gait's share.</summary>
    private float TurnRate => rotationSpeed * 100;

    public void HandleTurningAnimation(bool enable)
    {
        enableTurningAnim = enable;
        if (!enable)
            Animator.Set(AnimatorParameters.rotation, 0);
    }

    private void TurnToFace()
    {
        if (playerController.PreventRotation)
        {
            targetRotation = Owner.Rotation;
            return;
        }

        setTargetRotation(moveDir, ref targetRotation);
        TurnToward(targetRotation, TurnRate * (1 + Scalars.Progress(moveSpeed, runSpeed)));
    }

    private void TurnToward(Quaternion? facing, float degreesPerSecond)
    {
        if (facing is { } goal && !playerController.PreventRotation)
            Owner.Rotation = Owner.Rotation.Approach(goal, degreesPerSecond * DeltaTime);
    }

    /// <summary>Writes the facing that goes with a direction of travel. Standing still keeps the old one.</summary>
    private void setTargetRotation(Vector3 moveDir, ref Quaternion? targetRotation)
    {
        if (!moveDir.IsZero())
            targetRotation = Rotations.Facing(
                useMultiDirectionalAnimation ? StrafingForward(moveDir) : moveDir
            );
        else if (faceCameraForwardWhenIdle)
            targetRotation = Rotations.Facing(cameraGameObject.Forward.Flat());
    }

    // The chest follows the camera and the hips part of the way to the travel; a beam pulls both to the travel.
    private Vector3 StrafingForward(Vector3 travel)
    {
        var view = cameraGameObject.Forward.Flat();
        float balance = BalanceAmount;
        bool backpedals =
            rotateHipForBackwardAnimation && Vector3.Dot(travel, view) + BackpedalMargin <= 0 && !IsBalancing;
        var blended = backpedals
            ? Vector3.Lerp(
                -travel,
                view,
                Scalars.Clamp01(playerDirectionBlend - backwardHipRotationBlend - balance)
            )
            : Vector3.Lerp(travel, view, Scalars.Clamp01(playerDirectionBlend - balance));

        var forward = Rotations.Facing(blended).Rotate(Directions.Forward);
        float hipShare = Vector3.Dot(forward, travel.Direction()) - (1 - forwardHipRotationBlend) - balance;
        return Vector3.Lerp(forward, travel, Scalars.Clamp01(hipShare));
    }

    private void HandleTurning()
    {
        var angles = Owner.Rotation.ToEuler();
        var turn = new Vector3(
            Angles.Difference(prevAngle.X, angles.X),
            Angles.Difference(prevAngle.Y, angles.Y),
            Angles.Difference(prevAngle.Z, angles.Z)
        );
        prevAngle = angles;

        bool shows = turn.LengthSquared() >= (moveSpeed < runSpeed ? LeastWalkingTurn : LeastRunningTurn);
        float rotationValue = turn.Y >= 0 ? Lean : -Lean;
        animator.Damp(AnimatorParameters.rotation, shows ? rotationValue : 0, LeanDampSeconds);
    }
}
