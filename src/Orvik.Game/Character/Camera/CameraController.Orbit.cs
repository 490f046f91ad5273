namespace Orvik_ThirdPerson;

// Where the camera looks: by the player's hand or, without it, drifting toward the side that the character goes to.
public sealed partial class CameraController
{
    /// <summary>Input that points back further than this stops the drift, which would otherwise spin the view.</summary>
    private const float BackwardInput = -0.4f;

    private const float StandingStillMetres = 0.001f;
    private const float MostDriftDegreesPerFrame = 2;
    private const float GentleDriftSeconds = 1.5f;

    // Rates of approach, per second.
    private const float GentleDriftRate = 5;
    private const float FullDriftRate = 25;
    private const float YawFollowRate = 25;

    [Hint("If turned on, the camera will rotate when the player moves sideways.")]
    public bool advancedCameraRotation = true;

    // Pitch and yaw of the orbit, in degrees. A scene may open looking down a little.
    [Stored]
    private float rotationX;
    private float rotationY;

    /// <summary>The yaw that the drift is heading for.</summary>
    private float yRot;

    private float invertXVal;
    private float cameraRotSmooth;
    private bool moving;
    private bool inDelay;
    private Vector3 previousPos;

    public Quaternion PlanarRotation => Rotations.FromYaw(rotationY);

    /// <summary>The heading in which the player steers: the view's, less any swing for room made while they steer.</summary>
    public Quaternion SteeringRotation =>
        Rotations.FromYaw(Rotations.Facing(Owner.Forward.Flat()).ToEuler().Y - steeringLag);

    private bool MayDrift =>
        advancedCameraRotation
        && playerController.CurrentSystemState == SystemState.Locomotion
        && input.CameraInput.X == 0
        && input.DirectionInput.Y > BackwardInput;

    private Quaternion Orbit()
    {
        invertXVal = settings.invertX ? -1 : 1;
        float invertYVal = settings.invertY ? -1 : 1;
        var turn = input.CameraInput * new Vector2(invertXVal, invertYVal) * settings.sensitivity;
        rotationX = MathF.Max(
            MathF.Min(rotationX + turn.Y, settings.maxVerticalAngle),
            settings.minVerticalAngle
        );

        if (!input.CameraInput.IsZero())
            yRot = rotationY += turn.X;
        else if (MayDrift)
        {
            FollowSidewaysMotion();
            rotationY = Scalars.Mix(rotationY, yRot, YawFollowRate * DeltaTime);
        }
        return Rotations.FromEuler(rotationX, rotationY);
    }

    private Quaternion OrientationLockedTo(SceneObject target)
    {
        var angles = AnglesLockedTo(target);
        return Rotations.FromEuler(angles.X, angles.Y);
    }

    /// <summary>The pitch and yaw of a view that is locked to the target, with any turn it took round a wall.</summary>
    private Vector2 AnglesLockedTo(SceneObject target)
    {
        var angles = target.Rotation.ToEuler();
        return new Vector2(
                Angles.Difference(0, angles.X + settings.localRotationOffset.Y),
                angles.Y + settings.localRotationOffset.X
            ) + lockedTurn;
    }

    private void FollowSidewaysMotion()
    {
        bool wasMoving = moving;
        moving = Vector3.Distance(previousPos, followTarget.Position) > StandingStillMetres;
        if (!moving)
            cameraRotSmooth = 0;

        if (moving && !wasMoving)
            Run(CameraRotDelay());
        else
            Drift();
    }

    private Routine CameraRotDelay()
    {
        inDelay = true;
        yield return Wait.Seconds(GentleDriftSeconds);
        inDelay = false;
        Drift();
    }

    private void Drift()
    {
        cameraRotSmooth = Scalars.Mix(cameraRotSmooth, inDelay ? GentleDriftRate : FullDriftRate, DeltaTime);
        yRot +=
            input.DirectionInput.X
            * invertXVal
            * MostDriftDegreesPerFrame
            * Scalars.Clamp01(DeltaTime * cameraRotSmooth);
    }
}
