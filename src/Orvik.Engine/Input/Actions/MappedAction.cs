/*
 * Turns the readings of an action's sources into started, performed and canceled notices. Update
 * takes one of two paths: a button works from the key edges of the frame, a value from the
 * strongest reading and how it differs from the last one. Both end in Perform and Cancel, which
 * alone change whether the action is under way. Listeners run inside these calls and may disable
 * the action, so its state is set before they are told.
 */
namespace Orvik.Engine.Input.Actions;

/// <summary>
/// Something that the player does, whatever it is bound to. It is started when a control leaves its rest,
/// performed straight after and, for a value, at every change, and canceled when all its controls rest again
/// or it is disabled.
/// </summary>
public sealed class MappedAction
{
    private readonly World world;
    private readonly ActionSource[] sources;
    private Vector2 lastReading;
    private Device device;
    private bool isJustEnabled;

    internal MappedAction(World world, ActionDescription description, ActionSource[] sources)
    {
        this.world = world;
        this.sources = sources;
        Description = description;
    }

    public event Action<ActionNotice>? Started;
    public event Action<ActionNotice>? Performed;
    public event Action<ActionNotice>? Canceled;

    public ActionDescription Description { get; }
    public string Name => Description.Name;
    public bool IsEnabled { get; private set; }

    /// <summary>Whether it has started and is not yet canceled.</summary>
    public bool IsUnderWay { get; private set; }

    public override string ToString() => Name;

    internal void SetEnabled(bool enabled)
    {
        if (enabled == IsEnabled)
            return;

        IsEnabled = isJustEnabled = enabled;
        // The present reading becomes the baseline, so one that stays the same after enabling
        // counts as no change at the next update.
        lastReading = ReadStrongest(out _);
        Cancel();
    }

    internal void Update()
    {
        if (!IsEnabled)
            return;

        bool takesHeldControls = isJustEnabled && Description.InitialStateCheck;
        isJustEnabled = false;
        if (Description.Type == ActionKind.Button)
            UpdateButton(takesHeldControls);
        else
            UpdateValue(takesHeldControls);
    }

    // Both edges may fall into one frame, in either order, and neither may be lost.
    private void UpdateButton(bool takesHeldControls)
    {
        var (isHeld, wasHeldAllAlong) = (false, false);
        Control? starter = null;
        foreach (var source in sources)
        {
            if (!source.IsAllowed)
                continue;
            bool held = world.Input.AnyHeld(source.Control.Keys);
            bool pressed = world.Input.AnyPressed(source.Control.Keys);
            isHeld |= held;
            wasHeldAllAlong |= world.Input.AnyHeldAllAlong(source.Control.Keys);
            if (pressed || (held && takesHeldControls))
                starter ??= source.Control;
        }

        // The order replays the frame. A key released and pressed again is held but not all along,
        // so it cancels, then starts and stays under way. A key tapped within the frame starts,
        // then cancels below because nothing is held.
        if (!wasHeldAllAlong)
            Cancel();
        if (starter is not null && !IsUnderWay)
            Perform(Vector2.UnitX, starter);
        if (!isHeld)
            Cancel();
    }

    private void UpdateValue(bool takesHeldControls)
    {
        var reading = ReadStrongest(out var strongest);
        bool hasChanged = reading != lastReading;
        lastReading = reading;

        // A movement is performed even when it equals the last one: 5 pixels in each of two frames
        // are two moves.
        if (strongest is null)
            Cancel();
        else if (hasChanged || strongest.IsMovement || takesHeldControls)
            Perform(reading, strongest);
    }

    private Vector2 ReadStrongest(out Control? strongest)
    {
        var reading = Vector2.Zero;
        strongest = null;
        foreach (var source in sources)
        {
            var value = source.Read(world.Input);
            // The strict comparison lets the earlier source win a tie, and leaves no strongest
            // control when all are at rest.
            if (value.LengthSquared() > reading.LengthSquared())
                (reading, strongest) = (value, source.Control);
        }
        return reading;
    }

    // Any listener may disable the action, which must then fall silent at once.
    private void Perform(Vector2 value, Control control)
    {
        // Kept for Cancel, which is given no control.
        device = control.Device;
        if (IsEnabled && !IsUnderWay)
        {
            IsUnderWay = true;
            Tell(Started, ActionPhase.Started, value);
        }
        // Asked again because a listener of Started may have disabled the action, which cancels
        // it.
        if (IsUnderWay)
            Tell(Performed, ActionPhase.Performed, value);
    }

    private void Cancel()
    {
        if (!IsUnderWay)
            return;
        // Cleared first, so a listener that disables the action does not cause a second notice.
        IsUnderWay = false;
        Tell(Canceled, ActionPhase.Canceled, Vector2.Zero);
    }

    private void Tell(Action<ActionNotice>? listeners, ActionPhase phase, Vector2 value)
    {
        // Each listener is guarded alone, so one that throws is logged and the rest are still
        // told.
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(new ActionNotice(this, phase, value, device));
            }
            catch (Exception failure)
            {
                world.Log.Error($"A listener of the action '{Name}' failed: {failure}");
            }
        }
    }
}
