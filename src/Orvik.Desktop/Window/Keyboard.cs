/*
 * Translates native keys into the game's keys in two passes per poll. The queue of presses comes
 * first and catches short taps, then the current state of each mapped key settles what is held.
 * Escape is not in the map and is only reported through EscapeWasPressed, which holds until the
 * next poll.
 */
using Orvik.Engine.Input;
using Raylib_cs;

namespace Orvik.Desktop.Window;

internal sealed class Keyboard(Switches switches)
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = new([
        .. Row(KeyboardKey.A, Key.A, 26),
        .. Row(KeyboardKey.Zero, Key.Digit0, 10),
        .. Row(KeyboardKey.Kp0, Key.Keypad0, 10),
    ])
    {
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.LeftShift] = Key.LeftShift,
        [KeyboardKey.RightShift] = Key.RightShift,
        [KeyboardKey.LeftControl] = Key.LeftControl,
        [KeyboardKey.RightControl] = Key.RightControl,
        [KeyboardKey.LeftAlt] = Key.LeftAlt,
        [KeyboardKey.RightAlt] = Key.RightAlt,
    };

    public bool EscapeWasPressed { get; private set; }

    public void Poll()
    {
        // Only the queue knows of a key that went down and came up again since the last poll.
        EscapeWasPressed = false;
        for (int code; (code = Raylib.GetKeyPressed()) != 0; )
        {
            EscapeWasPressed |= (KeyboardKey)code == KeyboardKey.Escape;
            if (Keys.TryGetValue((KeyboardKey)code, out var tapped))
            {
                // Switches ignores a press of a key it already counts as down, so releasing it
                // first makes a second strike count as a new press.
                switches.Set(tapped, false);
                switches.Set(tapped, true);
            }
        }

        // A tapped key that is already up again is released here, in the same poll as its press.
        foreach (var (native, key) in Keys)
            switches.Set(key, Raylib.IsKeyDown(native));
    }

    /// <summary>
    /// Relies on both enums numbering the run without gaps: the third pair of the letters is
    /// KeyboardKey.A + 2 with Key.A + 2.
    /// </summary>
    private static IEnumerable<KeyValuePair<KeyboardKey, Key>> Row(
        KeyboardKey firstNative,
        Key first,
        int count
    ) => Enumerable.Range(0, count).Select(i => KeyValuePair.Create(firstNative + i, first + i));
}
