using Drusk.StrideKit.Samples.InputSystem;

namespace Drusk.StrideKit.Samples;

/// <summary>
/// Orbits the sample character. Aiming brings it in over the shoulder; a lock-on turns it to the target and
/// steps it aside, so that the character does not hide what it circles.
/// </summary>
[ExecutionOrder(AfterCharacter)]
public sealed class SampleCameraController : Behaviour
{
    private const int AfterCharacter = 1;

    private const float FollowSeconds = 0.1f;
    private const float ReframeSeconds = 0.25f;

    /// <summary>Metres that the lens keeps from the scenery.</summary>
    private const float Clearance = 0.2f;

    /// <summary>Metres above the pivot.</summary>
    private const float LowRoofHeight = 1;

    /// <summary>Metres above the character's feet.</summary>
    private const float DuckedHeight = 0.95f;

    /// <summary>The share of its distance that ducking must win for the camera.</summary>
    private const float DuckingGain = 0.05f;

    /// <summary>Degrees that the view tilts down to look over what is close behind, and the share that must win.</summary>
    private const float RiseDegrees = 40;
    private const float RisingGain = 0.15f;

    // A locked view swings at this many degrees a second, and at this many more for each degree still to go.
    private const float LockTurnSpeed = 120;
    private const float LockTurnGain = 7;

    /// <summary>Metres. A target nearer than this, as when it is jumped over, has no bearing worth following.</summary>
    private const float LeastLockDistance = 0.6f;

    /// <summary>The share of a locked target's elevation that the view follows.</summary>
    private const float LockPitchShare = 0.5f;

    [Stored, Hint("Degrees for each pixel of look input. A negative value inverts that axis.")]
    private Vector2 _sensitivity = new(0.15f);

    [Stored, Hint("The least and the most degrees of pitch; positive looks down.")]
    private Vector2 _pitchLimits = new(-45, 65);

    [Stored, Hint("Degrees of pitch at the start, and toward a locked target on level ground.")]
    private float _restingPitch = 10;

    [Stored, Hint("Metres from the top of the character's capsule: to the right, up and back.")]
    private Vector3 _freeFraming = new(0, -0.3f, 3.7f);

    [Stored]
    private Vector3 _aimFraming = new(0.6f, -0.3f, 2);

    [Stored]
    private Vector3 _lockFraming = new(0.9f, -0.3f, 3.9f);

    [Stored]
    private LayerMask _collisionLayers = LayerMask.Default;

    private SceneObject? _lockPoint;
    private bool _isAiming;
    private float _yaw;
    private float _pitch;
    private Vector3 _pivot;
    private Vector3 _pivotVelocity;
    private Vector3 _framing;
    private Vector3 _framingVelocity;
    private float _duck;
    private float _duckVelocity;
    private float _rise;
    private float _riseVelocity;
    private float _reach = 1;
    private float _reachVelocity;

    public required CapsuleMover Character { get; init; }
    public required InputReader Reader { get; init; }

    private SceneObject Lens => World.MainCamera?.Owner ?? Owner;

    private Vector3 WantedFraming =>
        _isAiming ? _aimFraming
        : _lockPoint is null ? _freeFraming
        : _lockFraming;

    private Vector3 WantedPivot => Character.Owner.Position + Directions.Up * (Character.Height + _framing.Y);

    public Vector3 GetCameraPosition() => Lens.Position;

    public Vector3 GetCameraForward() => Lens.Forward;

    public Vector3 GetCameraForwardZeroedYNormalised() => Lens.Forward.Flat().Direction();

    public Vector3 GetCameraRightZeroedYNormalised() => Lens.Right.Flat().Direction();

    /// <summary>Degrees of pitch from 0 to 360: 30 looks down, and 330 up.</summary>
    public float GetCameraTiltX() => Lens.Rotation.ToEuler().X;

    /// <summary>Keeps a point in view, or hands the view back to the player where it then is.</summary>
    public void LockOn(bool enable, SceneObject point) => _lockPoint = enable ? point : null;

    protected override void OnFirstFrame()
    {
        Reader.onAimActivated += () => _isAiming = true;
        Reader.onAimDeactivated += () => _isAiming = false;

        (_yaw, _pitch) = (Character.Owner.Rotation.ToEuler().Y, _restingPitch);
        _framing = WantedFraming;
        _pivot = WantedPivot;
        PlaceLens();
    }

    // The lock point hangs on the character, so it must be read before a turning clip swings it off the target.
    protected override void OnFrame()
    {
        if (_lockPoint is null)
            Orbit(Reader.LookMovement * _sensitivity);
        else
            TurnToward(_lockPoint.Position - Character.Owner.Position);
        _pitch = Math.Clamp(_pitch, _pitchLimits.X, _pitchLimits.Y);
    }

    protected override void OnLateFrame()
    {
        _framing = Smoothing.Spring(_framing, WantedFraming, ref _framingVelocity, ReframeSeconds, DeltaTime);
        _pivot = Smoothing.Spring(_pivot, WantedPivot, ref _pivotVelocity, FollowSeconds, DeltaTime);
        PlaceLens();
    }

    private void Orbit(Vector2 degrees) =>
        (_yaw, _pitch) = (Angles.Wrap(_yaw + degrees.X), _pitch - degrees.Y);

    // It catches up exactly. A view that lagged would send a circling character off on a spiral.
    private void TurnToward(Vector3 target)
    {
        if (target.Flat().Length() < LeastLockDistance)
            return;

        var goal = Rotations.Facing(target).ToEuler();
        float gap = Angles.Difference(_yaw, goal.Y);
        float step = (LockTurnSpeed + LockTurnGain * MathF.Abs(gap)) * DeltaTime;
        _yaw = Angles.Wrap(_yaw + Scalars.Approach(0, gap, step));

        float pitch = _restingPitch + Angles.Difference(0, goal.X) * LockPitchShare;
        _pitch = Scalars.Mix(_pitch, pitch, DeltaTime / ReframeSeconds);
    }

    private void PlaceLens()
    {
        _duck = Smoothing.Spring(_duck, ShouldDuck() ? 1 : 0, ref _duckVelocity, ReframeSeconds, DeltaTime);
        _rise = Smoothing.Spring(_rise, ShouldRise() ? 1 : 0, ref _riseVelocity, ReframeSeconds, DeltaTime);
        var (pivot, rotation, boom) = ViewAt(_duck, _rise);

        // In at once, so that no wall is ever seen from inside, and out again gently.
        float free = FreeShareAt(_duck, _rise);
        _reach = MathF.Min(
            free,
            Smoothing.Spring(_reach, free, ref _reachVelocity, ReframeSeconds, DeltaTime)
        );
        (Owner.Position, Owner.Rotation) = (pivot + boom * _reach, rotation);
    }

    /// <summary>Under a low roof, and until it has followed the character out, it had better come down than close.</summary>
    private bool ShouldDuck() =>
        World.Physics.CastRay(_pivot, Directions.Up, LowRoofHeight, _collisionLayers, out _)
        || FreeShareAt(1, _rise) > FreeShareAt(0, _rise) + DuckingGain;

    /// <summary>
    /// With something low close behind, as after a drop, it had better look down over it than close. A view that the
    /// player has tilted up toward the sky is theirs, ground behind and all.
    /// </summary>
    private bool ShouldRise() =>
        _pitch >= 0 && _duck < 0.5f && FreeShareAt(_duck, 1) > FreeShareAt(_duck, 0) + RisingGain;

    /// <param name="duck">0 for the view that the player has chosen, 1 for a low and level one.</param>
    /// <param name="rise">0 for the view that the player has chosen, 1 for one that looks down from higher up.</param>
    private (Vector3 Pivot, Quaternion Rotation, Vector3 Boom) ViewAt(float duck, float rise)
    {
        float drop = MathF.Max(_pivot.Y - Character.Owner.Position.Y - DuckedHeight, 0);
        float pitch = MathF.Min(_pitch + RiseDegrees * rise, MathF.Max(_pitch, _pitchLimits.Y));
        var rotation = Rotations.FromEuler(pitch - MathF.Max(pitch, 0) * duck, _yaw);
        var boom = rotation.Rotate(new Vector3(_framing.X, 0, -_framing.Z));
        return (_pivot + Directions.Down * drop * duck, rotation, boom);
    }

    private float FreeShareAt(float duck, float rise)
    {
        var (pivot, _, boom) = ViewAt(duck, rise);
        return World.Physics.CastSphere(pivot, Clearance, boom, boom.Length(), _collisionLayers, out var hit)
            ? hit.Distance / boom.Length()
            : 1;
    }
}
