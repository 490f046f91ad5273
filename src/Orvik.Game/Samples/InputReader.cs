/*
 * Listens to the first map of an action document and offers the result in two ways: values to
 * poll, for movement and look, and events, for the buttons. OnCreate builds the action set and
 * subscribes to it, so it must run before the switch-on, switch-off and destroy steps, which all
 * use that set. Notices change the stored values only when they arrive; LookMovement is worked out
 * anew at each read. Validate checks in advance the names that OnCreate looks up.
 */
namespace Drusk.StrideKit.Samples.InputSystem;

/// <summary>Turns the actions of the sample's map into the values and events that its character and camera use.</summary>
public sealed class InputReader : Behaviour, IValidated, IDisposable
{
    /// <summary>
    /// Must list each name that OnCreate looks up, or Validate will pass a document on which the
    /// lookup then fails.
    /// </summary>
    private static readonly string[] ActionNames =
    [
        "Jump",
        "Move",
        "Look",
        "Sprint",
        "ToggleWalk",
        "Aim",
        "Crouch",
        "LockOn",
    ];

    /// <summary>No longer than 1, x right and y forward.</summary>
    [NotStored]
    public Vector2 _moveComposite;

    /// <summary>
    /// Set together with _moveComposite, and so true for any push, however slight, until a notice
    /// brings a zero value.
    /// </summary>
    [NotStored]
    public bool _movementInputDetected;

    /// <summary>Seconds that the move input has been held. The character's controller keeps the count.</summary>
    [NotStored]
    public float _movementInputDuration;

    /// <summary>
    /// A stick held at x = 1 through a frame of 0.02 seconds counts as 1 * 1200 * 0.02 = 24 pixels.
    /// Mouse values are taken as pixels already and skip this.
    /// </summary>
    [Stored, Hint("The pixels of mouse movement in a second that a fully pushed stick counts as.")]
    private Vector2 _stickLookSpeed = new(1200, 720);

    private ActionSet _actions = null!;
    /// <summary>
    /// Kept whole because LookMovement needs the device as well as the value. It stays until the
    /// next notice, so a stick held still goes on turning the view.
    /// </summary>
    private ActionNotice _look;

    public event Action? onAimActivated;
    public event Action? onAimDeactivated;
    public event Action? onCrouchActivated;
    public event Action? onCrouchDeactivated;
    /// <summary>
    /// The deactivation also follows each lock-on toggle, so a listener must bear one that no
    /// activation came before.
    /// </summary>
    public event Action? onSprintActivated;
    public event Action? onSprintDeactivated;
    public event Action? onJumpPerformed;
    public event Action? onWalkToggled;
    public event Action? onLockOnToggled;

    [Hint("Its first map has the actions Jump, Move, Look, Sprint, ToggleWalk, Aim, Crouch and LockOn.")]
    public required ActionDocument Controls { get; init; }

    /// <summary>This frame's look input in pixels, x right and y up.</summary>
    public Vector2 LookMovement =>
        _look.Device == Device.Mouse ? _look.Value : _look.Value * _stickLookSpeed * World.Clock.RealDelta;

    public void Validate()
    {
        // Take(1) yields nothing for a document without maps, so that case is reported as a
        // missing "Jump" instead of failing on an index. Except keeps the order of ActionNames: if
        // Look and Aim are both absent, the message names Look.
        var given = Controls.Maps.Take(1).SelectMany(map => map.Actions, (_, action) => action.Name);
        if (ActionNames.Except(given).FirstOrDefault() is { } missing)
            throw new ContentException($"the first map of '{Controls.Name}' has no action '{missing}'");
    }

    public void Dispose() => _actions.Dispose();

    protected override void OnCreate()
    {
        _actions = new ActionSet(World, Controls);
        var map = _actions[Controls.Maps[0].Name];

        // Canceled shares the handler so that letting go overwrites the last value; with Performed
        // alone the character would keep its last direction.
        map["Move"].Performed += OnMove;
        map["Move"].Canceled += OnMove;
        map["Look"].Performed += notice => _look = notice;
        map["Look"].Canceled += notice => _look = notice;
        // Held controls use Started and Canceled to mark both ends of the hold, while Jump,
        // ToggleWalk and LockOn raise a single event on Performed.
        map["Aim"].Started += _ => onAimActivated?.Invoke();
        map["Aim"].Canceled += _ => onAimDeactivated?.Invoke();
        map["Crouch"].Started += _ => onCrouchActivated?.Invoke();
        map["Crouch"].Canceled += _ => onCrouchDeactivated?.Invoke();
        map["Sprint"].Started += _ => onSprintActivated?.Invoke();
        map["Sprint"].Canceled += _ => onSprintDeactivated?.Invoke();
        map["Jump"].Performed += _ => onJumpPerformed?.Invoke();
        map["ToggleWalk"].Performed += _ => onWalkToggled?.Invoke();
        map["LockOn"].Performed += OnLockOn;
    }

    protected override void OnSwitchOn() => _actions.Enable();

    protected override void OnSwitchOff() => _actions.Disable();

    protected override void OnDestroy() => Dispose();

    /// <summary>
    /// Input of (1, 1) has length 1.41 and becomes about (0.71, 0.71), while (0.3, 0) is divided by
    /// 1 and keeps its slower pace. The floor of 1 also keeps a zero input from dividing by zero.
    /// </summary>
    private void OnMove(ActionNotice notice)
    {
        // Two keys at once must not be faster than one.
        _moveComposite = notice.Value / MathF.Max(notice.Value.Length(), 1);
        _movementInputDetected = _moveComposite.LengthSquared() > 0;
    }

    /// <summary>
    /// Ends a sprint on every toggle, whether the lock goes on or off, since this class does not
    /// know which. Lock-on listeners run first.
    /// </summary>
    private void OnLockOn(ActionNotice notice)
    {
        onLockOnToggled?.Invoke();
        onSprintDeactivated?.Invoke();
    }
}
