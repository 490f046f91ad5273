namespace Orvik_ThirdPerson;

/// <summary>The follow camera: it orbits the player, trails it softly and keeps out of the scenery.</summary>
[NeedsInScene(typeof(LocomotionInputManager))]
public sealed partial class CameraController : Behaviour, IValidated
{
    /// <summary>Metres behind the target from which a scene's first frames sweep in.</summary>
    private const float OpeningSweep = 4;

    private const float MostHeightLagMetres = 0.5f;

    [Hint("Target to follow")]
    public required SceneObject followTarget;

    [Hint("Layers to check for collision")]
    public LayerMask collisionLayers = LayerMask.Default;

    [Hint(
        "This value must be set before starting play mode. It cannot be changed while the game is running."
    )]
    public bool lockCursor = true;

    [Hint("Smooth time to use when camera distance is changed")]
    public float distanceSmoothTime = 0.3f;

    [Hint("Smooth time to use when camera distance is changed due to a collision")]
    public float distanceSmoothTimeWhenOcluded = 0;

    [Hint("Smooth time to use when the framing offset is changed")]
    public float framingSmoothTime = 0.5f;

    [Hint("Metres by which the collision rays are spread to each side.")]
    public float collisionPadding = 0.05f;

    [Hint(
        "This value must be set before starting play mode. It cannot be changed while the game is running."
    )]
    public float nearClipPlane = 0.1f;

    [Needs]
    private Camera camera = null!;
    private LocomotionInputManager input = null!;
    private PlayerController playerController = null!;
    private LocomotionController locomotionController = null!;

    /// <summary>The corners of the near plane and the eye, in the camera's own space.</summary>
    private Vector3[] nearPlanePoints = [];

    private Vector3 currentFollowPos;
    private Vector3 followSmoothVel;
    private Vector3 targetFramingOffset;
    private Vector3 currFramingOffset;
    private Vector3 framingSmoothVel;
    private float targetDistance;
    private float currDistance;
    private float distSmoothVel;

    public void Validate()
    {
        if (followTarget.FindAbove<PlayerController>()?.Owner.Find<LocomotionController>() is null)
            throw new ContentException($"the follow target '{followTarget.Name}' is no part of a player");
    }

    protected override void OnCreate()
    {
        camera.NearPlane = nearClipPlane;
        input = World.Find<LocomotionInputManager>()!;
        playerController = followTarget.FindAbove<PlayerController>()!;
        locomotionController = playerController.Owner.Require<LocomotionController>();
        Subscribe(playerController);
    }

    protected override void OnFirstFrame()
    {
        currentFollowPos = followTarget.Position - Directions.Forward * OpeningSweep;
        settings = defaultSettings;
        currDistance = settings.distance;
        currFramingOffset = settings.framingOffset;

        float near = camera.NearPlane;
        var (x, y) = (camera.HalfExtent.X * near + collisionPadding, camera.HalfExtent.Y * near);
        nearPlanePoints =
        [
            new(x, y, near),
            new(-x, y, near),
            new(x, -y, near),
            new(-x, -y, near),
            Vector3.Zero,
        ];
    }

    protected override void OnLateFrame()
    {
        ChooseSettings();
        var target = settings.followTarget.IsAlive() ? settings.followTarget : followTarget;
        currentFollowPos = Smoothing.Spring(
            currentFollowPos,
            target.Position,
            ref followSmoothVel,
            settings.followSmoothTime,
            DeltaTime
        );
        KeepUpWithAFall(target.Position);
        MeasureTheFall(target.Position);
        Shake();
        SmoothFraming();

        bool isOrbiting = settings.localRotationOffset.IsZero();
        if (!isOrbiting && settings.enableCameraCollisions)
            FindRoomForALockedView(target);
        else
            lockedSettings = null;
        var orientation = isOrbiting ? Orbit() : OrientationLockedTo(target);
        if (isOrbiting && settings.enableCameraCollisions)
            orientation = MakeRoom();
        else
        {
            // Coming back from a locked view, the camera turns to the orbit as it would from a view of its own.
            (shownAngles, steeringLag) = (isOrbiting ? null : AnglesLockedTo(target), 0);
        }

        var focus = FocusFor(orientation);
        float depthBefore = currDistance;
        ChooseDistance(focus, orientation, target);
        if (settings.enableCameraCollisions)
            currDistance = ComeInAheadOfAFall(focus, orientation);
        if (settings.enableCameraCollisions)
            (orientation, focus) = KeepWithinAStep(orientation, focus, depthBefore);
        Owner.Position = EyePosition(focus, orientation);
        Owner.Rotation = orientation;

        PlayRecoil();
        previousPos = target.Position;
        RememberTheStep();
    }

    /// <summary>
    /// The follow trails the character softly, but in a long drop it would trail by metres and lose the character out
    /// of the bottom of the picture, so up and down it keeps close.
    /// </summary>
    private void KeepUpWithAFall(Vector3 followed)
    {
        float lag = currentFollowPos.Y - followed.Y;
        if (MathF.Abs(lag) > MostHeightLagMetres)
            currentFollowPos.Y = followed.Y + MathF.CopySign(MostHeightLagMetres, lag);
    }

    private void Subscribe(PlayerController host)
    {
        host.OnStartCameraShake -= StartCameraShake;
        host.OnStartCameraShake += StartCameraShake;
        host.OnLand -= host.OnStartCameraShake;
        host.OnLand += host.OnStartCameraShake;
        host.SetCustomCameraState += SetCustomCameraState;
        host.CameraRecoil += CameraRecoil;
    }

    private void SmoothFraming()
    {
        targetFramingOffset = settings.framingOffset;
        currFramingOffset = Smoothing.Spring(
            currFramingOffset,
            targetFramingOffset,
            ref framingSmoothVel,
            framingSmoothTime,
            DeltaTime
        );
    }

    /// <summary>The point to look at. The forward offset grows with the pitch, to show what lies ahead from above.</summary>
    private Vector3 FocusFor(Quaternion orientation) =>
        currentFollowPos
        + Directions.Up * currFramingOffset.Y
        + orientation.Rotate(Directions.Up).Flat() * currFramingOffset.Z;

    // The sideways offset shrinks as a wall pulls the camera in, which keeps the character in the picture.
    private Vector3 EyePosition(Vector3 focus, Quaternion orientation) =>
        EyePosition(focus, orientation, currDistance);

    private Vector3 EyePosition(Vector3 focus, Quaternion orientation, float depth)
    {
        float share = settings.distance > 0 ? depth / settings.distance : 1;
        return focus + orientation.Rotate(new Vector3(currFramingOffset.X * share, 0, -depth));
    }
}
