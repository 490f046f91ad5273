namespace Orvik.Engine.Input;

/// <summary>
/// The devices as they stood when the frame began. A key that went down and up again between two frames shows
/// both edges. A name that is empty or not configured is an axis at 0 or a button that is up.
/// </summary>
public sealed class PolledInput
{
    private readonly InputSettings settings;
    private readonly Dictionary<string, NamedAxis> axes;
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly Queue<ScriptedInput> script = [];
    private double scriptSeconds;

    internal PolledInput(InputSettings settings)
    {
        this.settings = settings;
        axes = settings.Axes.ToDictionary(axis => axis.Key, axis => new NamedAxis(axis.Value));
    }

    public InputFeed Feed { get; } = new();

    /// <summary>Whether fingers are to be expected. Set it before a scene is loaded.</summary>
    public bool HasTouchScreen { get; set; }

    /// <summary>Pixels since the last frame, x right and y up.</summary>
    public Vector2 MouseMovement { get; private set; }

    /// <summary>No longer than 1, x right and y up, and zero inside the dead zone.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <inheritdoc cref="LeftStick"/>
    public Vector2 RightStick { get; private set; }

    /// <summary>The fingers, in the order in which they came down.</summary>
    public IReadOnlyList<Touch> Touches => Feed.Fingers.Touches;

    /// <summary>Whether the key, or else the named button, is down.</summary>
    public bool IsHeld(Key key, string? orButton = null) => held.Contains(key) || IsHeld(orButton);

    /// <summary>Whether the key, or else the named button, went down for this frame.</summary>
    public bool WasPressed(Key key, string? orButton = null) => pressed.Contains(key) || WasPressed(orButton);

    /// <summary>Whether the key, or else the named button, came up for this frame.</summary>
    public bool WasReleased(Key key, string? orButton = null) =>
        released.Contains(key) || WasReleased(orButton);

    public bool IsHeld(string? button) => AnyIn(held, KeysOf(button));

    public bool WasPressed(string? button) => AnyIn(pressed, KeysOf(button));

    public bool WasReleased(string? button) => AnyIn(released, KeysOf(button));

    public float RawAxis(string name) => axes.GetValueOrDefault(name)?.Raw ?? 0;

    public float SmoothedAxis(string name) => axes.GetValueOrDefault(name)?.Smoothed ?? 0;

    /// <summary>Plays an input file, in place of any other, with its times counted from now.</summary>
    public void Play(InputScript next)
    {
        script.Clear();
        scriptSeconds = 0;
        foreach (var entry in next.Entries)
            script.Enqueue(entry);
    }

    internal bool AnyHeld(Key[] keys) => AnyIn(held, keys);

    internal bool AnyPressed(Key[] keys) => AnyIn(pressed, keys);

    /// <summary>Whether one of them has stayed down since the frame before.</summary>
    internal bool AnyHeldAllAlong(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (held.Contains(key) && !pressed.Contains(key))
                return true;
        }
        return false;
    }

    internal void BeginFrame(float realSeconds)
    {
        scriptSeconds += realSeconds;
        while (script.TryPeek(out var entry) && entry.IsDueAt(scriptSeconds))
            script.Dequeue().SendTo(Feed);

        TakeFeed();
        foreach (var axis in axes.Values)
            axis.Sample(this, realSeconds);
    }

    private void TakeFeed()
    {
        Copy(Feed.Held, held);
        Copy(Feed.Pressed, pressed);
        Copy(Feed.Released, released);
        Feed.Pressed.Clear();
        Feed.Released.Clear();

        (MouseMovement, Feed.MouseMovement) = (Feed.MouseMovement, Vector2.Zero);
        LeftStick = WithoutDeadZone(Feed.LeftStick);
        RightStick = WithoutDeadZone(Feed.RightStick);
        Feed.Fingers.BeginFrame();
    }

    private Vector2 WithoutDeadZone(Vector2 stick)
    {
        float push = stick.Length();
        float deadZone = settings.StickDeadZone;
        return push > deadZone
            ? stick / push * Scalars.Progress(push - deadZone, 1 - deadZone)
            : Vector2.Zero;
    }

    private Key[] KeysOf(string? button) =>
        string.IsNullOrEmpty(button) ? [] : settings.Buttons.GetValueOrDefault(button) ?? [];

    private static bool AnyIn(HashSet<Key> set, Key[] keys)
    {
        foreach (var key in keys)
        {
            if (set.Contains(key))
                return true;
        }
        return false;
    }

    private static void Copy(HashSet<Key> from, HashSet<Key> to)
    {
        to.Clear();
        foreach (var key in from)
            to.Add(key);
    }
}
