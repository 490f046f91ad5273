namespace Orvik.Engine.Input;

/// <summary>
/// Where the window, an input file or a test reports what the devices do. It all adds up until the next frame
/// begins, so that nothing is lost however short it was.
/// </summary>
public sealed class InputFeed
{
    internal InputFeed() { }

    /// <summary>Each axis -1..1, x right and y up, before the dead zone.</summary>
    public Vector2 LeftStick { get; set; }

    /// <inheritdoc cref="LeftStick"/>
    public Vector2 RightStick { get; set; }

    internal HashSet<Key> Held { get; } = [];
    internal HashSet<Key> Pressed { get; } = [];
    internal HashSet<Key> Released { get; } = [];
    internal Vector2 MouseMovement { get; set; }
    internal TouchTracker Fingers { get; } = new();

    public void Press(Key key)
    {
        if (key != Key.None && Held.Add(key))
            Pressed.Add(key);
    }

    public void Release(Key key)
    {
        if (Held.Remove(key))
            Released.Add(key);
    }

    /// <summary>Pixels, x right and y up.</summary>
    public void MoveMouse(Vector2 pixels) => MouseMovement += pixels;

    /// <summary>Puts a finger down, or moves it if it is down already.</summary>
    public void PlaceFinger(int fingerId, Vector2 position) => Fingers.Place(fingerId, position);

    public void LiftFinger(int fingerId) => Fingers.Lift(fingerId);

    /// <summary>Lets go of everything, for when the devices stop talking to the game.</summary>
    public void ReleaseAll()
    {
        foreach (var key in Held)
            Released.Add(key);
        Held.Clear();
        LeftStick = RightStick = Vector2.Zero;
        Fingers.CancelAll();
    }
}
