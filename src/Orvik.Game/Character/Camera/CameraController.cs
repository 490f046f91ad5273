namespace Orvik_ThirdPerson;

/// <summary>The follow camera: it orbits the player, trails it softly and keeps out of the scenery.</summary>
[NeedsInScene(typeof(LocomotionInputManager))]
public sealed partial class CameraController : Behaviour, IValidated
{
    /// <summary>Metres behind the target from which a scene's first frames sweep in.</summary>
    private const float OpeningSweep = 4;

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
        var orientation = settings.localRotationOffset.IsZero() ? Orbit() : OrientationLockedTo(target);

        currentFollowPos = Smoothing.Spring(
            currentFollowPos,
            target.Position,
            ref followSmoothVel,
            settings.followSmoothTime,
            DeltaTime
        );
        Shake();
        var focus = Frame(orientation);
        ChooseDistance(focus, orientation);
        Owner.Position = EyePosition(focus, orientation);
        Owner.Rotation = orientation;

        PlayRecoil();
        previousPos = target.Position;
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

    /// <summary>The point to look at. The forward offset grows with the pitch, to show what lies ahead from above.</summary>
    private Vector3 Frame(Quaternion orientation)
    {
        targetFramingOffset = settings.framingOffset;
        currFramingOffset = Smoothing.Spring(
            currFramingOffset,
            targetFramingOffset,
            ref framingSmoothVel,
            framingSmoothTime,
            DeltaTime
        );
        return currentFollowPos
            + Directions.Up * currFramingOffset.Y
            + orientation.Rotate(Directions.Up).Flat() * currFramingOffset.Z;
    }

    private void ChooseDistance(Vector3 focus, Quaternion orientation)
    {
        targetDistance = settings.distance;
        float smoothTime = distanceSmoothTime;
        if (settings.enableCameraCollisions)
        {
            if (NearestObstruction(focus, orientation) is { } obstruction)
                (targetDistance, smoothTime) = (obstruction, distanceSmoothTimeWhenOcluded);
            targetDistance = MathF.Max(targetDistance, settings.minDistanceFromTarget);
        }
        currDistance = Smoothing.Spring(
            currDistance,
            targetDistance,
            ref distSmoothVel,
            smoothTime,
            DeltaTime
        );
    }

    // The rays run side by side to where the camera is about to be. Aimed at where it was, or fanned out from the
    // focus, they would let the frame in which it jumps in look through the wall. With the view off the shoulder they
    // run aslant, so what they find is turned into a depth along the view.
    private float? NearestObstruction(Vector3 focus, Quaternion orientation)
    {
        // After a change to nearer settings the camera is still further out than they say.
        float reach = MathF.Max(settings.distance, currDistance);
        var boom = orientation.Rotate(BoomPerMetre());
        float slant = boom.Length();
        float? nearest = null;
        foreach (var point in nearPlanePoints)
        {
            var start = focus + orientation.Rotate(point with { Z = 0 });
            if (World.Physics.CastRay(start, boom, (nearest ?? reach) * slant, collisionLayers, out var hit))
                nearest = MathF.Min(hit.Distance / slant, settings.distance);
        }
        return nearest;
    }

    /// <summary>The way from the focus to the eye, for each metre of depth: the sideways offset shrinks with the depth.</summary>
    private Vector3 BoomPerMetre() =>
        new(settings.distance > 0 ? currFramingOffset.X / settings.distance : 0, 0, -1);

    // The sideways offset shrinks as a wall pulls the camera in, which keeps the character in the picture.
    private Vector3 EyePosition(Vector3 focus, Quaternion orientation)
    {
        float share = settings.distance > 0 ? currDistance / settings.distance : 1;
        return focus + orientation.Rotate(new Vector3(currFramingOffset.X * share, 0, -currDistance));
    }
}
