/*
 * Copies movement, camera and action input into properties that other code reads, and raises two
 * events for interaction. OnFrame refreshes each group in turn, and all but the interaction hold
 * time are simply overwritten, so a one-frame press is gone in the next frame. Interaction alone
 * carries state from frame to frame: a latch and a running hold time, which last from the press to
 * the release.
 */
namespace Orvik_ThirdPerson;

/// <summary>
/// Takes a snapshot of the movement input every frame and decides nothing. The host runs before it, so the
/// character's systems act on the previous frame's snapshot and see each press exactly once.
/// </summary>
public sealed class LocomotionInputManager : Behaviour
{
    [Heading("Keys")]
    public Key jumpKey = Key.Space;
    /// <summary>
    /// Shares its default key with interactionKey, so one press of E sets both Drop and
    /// Interaction; Drop then stays true while the key is held.
    /// </summary>
    public Key dropKey = Key.E;
    public Key moveType = Key.Tab;
    public Key sprintKey = Key.LeftShift;
    public Key interactionKey = Key.E;

    [Heading("Buttons")]
    public string? jumpButton = "";
    public string? dropButton = "";
    public string? moveTypeButton = "";
    public string? sprintButton = "";
    public string? interactionButton = "";

    /// <summary>
    /// Set by a press and cleared by its release, so that a release whose press was not seen here
    /// raises nothing.
    /// </summary>
    private bool interactionButtonDown;

    public event Action? OnInteractionPressed;

    /// <summary>Carries the seconds for which the interaction input was held.</summary>
    public event Action<float>? OnInteractionReleased;

    public Vector2 DirectionInput { get; set; }
    public Vector2 CameraInput { get; set; }
    public bool JumpKeyDown { get; set; }
    public bool Drop { get; set; }
    public bool ToggleRun { get; set; }
    public bool SprintKey { get; set; }
    public bool Interaction { get; set; }
    /// <summary>
    /// Seconds of the current hold, and 0 when there is none.
    /// </summary>
    public float InteractionButtonHoldTime { get; set; }

    private PolledInput Input => World.Input;

    public bool IsButtonDown(string? buttonName) => Input.WasPressed(buttonName);

    public bool IsButtonUp(string? buttonName) => Input.WasReleased(buttonName);

    protected override void OnFrame()
    {
        HandleDirectionalInput();
        HandlecameraInput();
        HandleJumpKeyDown();
        HandleDrop();
        HandleToggleRun();
        HandleSprint();
        HandleInteraction();
    }

    /// <summary>
    /// The two axes are read separately and not normalised: if both read 1, the vector is about
    /// 1.41 long, and the reader has to limit it.
    /// </summary>
    private void HandleDirectionalInput() =>
        DirectionInput = new Vector2(Input.RawAxis("Horizontal"), Input.RawAxis("Vertical"));

    private void HandlecameraInput() =>
        CameraInput = new Vector2(Input.SmoothedAxis("Mouse X"), Input.SmoothedAxis("Mouse Y"));

    private void HandleJumpKeyDown() => JumpKeyDown = Input.WasPressed(jumpKey, jumpButton);

    private void HandleDrop() => Drop = Input.IsHeld(dropKey, dropButton);

    private void HandleToggleRun() => ToggleRun = Input.WasPressed(moveType, moveTypeButton);

    private void HandleSprint() => SprintKey = Input.IsHeld(sprintKey, sprintButton);

    private void HandleInteraction()
    {
        Interaction = Input.WasPressed(interactionKey, interactionButton);
        if (Interaction)
        {
            // Set before the event is raised, so the hold is already under way when the handlers
            // run.
            interactionButtonDown = true;
            OnInteractionPressed?.Invoke();
        }
        if (!interactionButtonDown)
            return;

        // The press frame counts towards the hold and the release frame does not: with frames of
        // 0.02 seconds, a press, two more held frames and a release report 0.06. A press and
        // release in the same frame raise both events, the second with 0.
        if (Input.WasReleased(interactionKey, interactionButton))
        {
            // Raised before the time is reset, so handlers find the same value in
            // InteractionButtonHoldTime as in the argument.
            OnInteractionReleased?.Invoke(InteractionButtonHoldTime);
            interactionButtonDown = false;
            InteractionButtonHoldTime = 0;
        }
        else
            InteractionButtonHoldTime += DeltaTime;
    }
}
