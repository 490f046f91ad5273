/*
 * Copies the state of one gamepad into the game at each poll: the sticks go straight to the feed,
 * and the buttons go through Switches, which passes on only changes.
 */
using Orvik.Engine.Input;
using Raylib_cs;

namespace Orvik.Desktop.Window;

/// <summary>The first gamepad that is plugged in.</summary>
internal sealed class Gamepad(InputFeed feed, Switches switches)
{
    private const int Slots = 4;

    private static readonly (GamepadButton Native, Key Key)[] Buttons =
    [
        (GamepadButton.RightFaceDown, Key.PadSouth),
        (GamepadButton.RightFaceRight, Key.PadEast),
        (GamepadButton.RightFaceLeft, Key.PadWest),
        (GamepadButton.RightFaceUp, Key.PadNorth),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.PadRightShoulder),
        (GamepadButton.LeftTrigger2, Key.PadLeftTrigger),
        (GamepadButton.RightTrigger2, Key.PadRightTrigger),
        (GamepadButton.LeftThumb, Key.PadLeftStick),
        (GamepadButton.RightThumb, Key.PadRightStick),
        (GamepadButton.LeftFaceUp, Key.PadUp),
        (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft),
        (GamepadButton.LeftFaceRight, Key.PadRight),
    ];

    public void Poll()
    {
        int slot = 0;
        // The search starts over at slot 0 each time, so with pads in slots 1 and 3 the one in 1
        // plays. Reaching Slots means that none was found.
        while (slot < Slots && !Raylib.IsGamepadAvailable(slot))
            slot++;

        bool isPresent = slot < Slots;
        feed.LeftStick = isPresent ? Stick(slot, GamepadAxis.LeftX, GamepadAxis.LeftY) : Vector2.Zero;
        feed.RightStick = isPresent ? Stick(slot, GamepadAxis.RightX, GamepadAxis.RightY) : Vector2.Zero;
        // Without a gamepad each button is set to up, so pulling the plug releases whatever was
        // held, just as the sticks return to zero.
        foreach (var (native, key) in Buttons)
            switches.Set(key, isPresent && Raylib.IsGamepadButtonDown(slot, native));
    }

    /// <summary>
    /// The native vertical axis grows downwards, so it is negated to make up positive: a reading of
    /// -1 becomes 1.
    /// </summary>
    private static Vector2 Stick(int slot, GamepadAxis across, GamepadAxis down) =>
        new(Raylib.GetGamepadAxisMovement(slot, across), -Raylib.GetGamepadAxisMovement(slot, down));
}
