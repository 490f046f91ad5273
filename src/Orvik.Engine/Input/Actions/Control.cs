/*
 * Keeps a fixed table of the controls that bindings can name, and reads them from polled input. At
 * looks a path up, and ActionSource then calls Read on the control it got. A control with a Vector
 * function gives that function's result, even when it is zero; the keys count only where there is
 * no such function.
 */
namespace Orvik.Engine.Input.Actions;

/// <summary>What a path such as <c>&lt;Gamepad&gt;/leftStick</c> names: keys, of which any will do, or a vector.</summary>
internal sealed record Control(Device Device, Key[] Keys, Func<PolledInput, Vector2>? Vector = null)
{
    /// <summary>
    /// Paths are matched without regard to case. ToDictionary throws on a repeated path, so a new
    /// control needs a name that no other on its device has, or the type fails to initialise.
    /// </summary>
    private static readonly Dictionary<string, Control> ByPath = All()
        .ToDictionary(
            entry => $"<{entry.Control.Device}>/{entry.Name}",
            entry => entry.Control,
            StringComparer.OrdinalIgnoreCase
        );

    /// <summary>Whether it reports each frame's movement, so that the same value twice is news twice.</summary>
    public bool IsMovement => Device == Device.Mouse && Vector is not null;

    /// <summary>
    /// Callers that give the same path share one Control.
    /// </summary>
    public static Control At(string path) =>
        ByPath.GetValueOrDefault(path) ?? throw new ContentException($"there is no control '{path}'");

    /// <summary>A key counts for the frame in which it went down, even if it is up again already.</summary>
    public Vector2 Read(PolledInput input) =>
        Vector?.Invoke(input) ?? (input.AnyHeld(Keys) || input.AnyPressed(Keys) ? Vector2.UnitX : default);

    /// <summary>
    /// Keyboard controls come from the Key values between None and MouseLeft, so the order of that
    /// enum matters: a key placed in this range gets a path by itself. Digit1 becomes
    /// "&lt;Keyboard&gt;/1". Names such as "shift" cover a left and a right key, and either will
    /// do.
    /// </summary>
    private static IEnumerable<(string Name, Control Control)> All() =>
        [
            .. Enum.GetValues<Key>()
                .Where(key => key is > Key.None and < Key.MouseLeft)
                .Select(key => Switch(Device.Keyboard, key.ToString().Replace("Digit", ""), key)),
            Switch(Device.Keyboard, "shift", Key.LeftShift, Key.RightShift),
            Switch(Device.Keyboard, "alt", Key.LeftAlt, Key.RightAlt),
            Switch(Device.Keyboard, "control", Key.LeftControl, Key.RightControl),
            Switch(Device.Mouse, "leftButton", Key.MouseLeft),
            Switch(Device.Mouse, "rightButton", Key.MouseRight),
            Switch(Device.Mouse, "middleButton", Key.MouseMiddle),
            Switch(Device.Gamepad, "buttonSouth", Key.PadSouth),
            Switch(Device.Gamepad, "buttonEast", Key.PadEast),
            Switch(Device.Gamepad, "buttonWest", Key.PadWest),
            Switch(Device.Gamepad, "buttonNorth", Key.PadNorth),
            Switch(Device.Gamepad, "leftShoulder", Key.PadLeftShoulder),
            Switch(Device.Gamepad, "rightShoulder", Key.PadRightShoulder),
            Switch(Device.Gamepad, "leftTrigger", Key.PadLeftTrigger),
            Switch(Device.Gamepad, "rightTrigger", Key.PadRightTrigger),
            ("delta", new Control(Device.Mouse, [], input => input.MouseMovement)),
            ("leftStick", new Control(Device.Gamepad, [], input => input.LeftStick)),
            ("rightStick", new Control(Device.Gamepad, [], input => input.RightStick)),
        ];

    /// <summary>
    /// With no Vector given, such a control reads as (1, 0) when one of its keys is down and as
    /// zero otherwise.
    /// </summary>
    private static (string, Control) Switch(Device device, string name, params Key[] keys) =>
        (name, new Control(device, keys));
}
