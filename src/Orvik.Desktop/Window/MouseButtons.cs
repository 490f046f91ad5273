using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Orvik.Engine.Input;
using Raylib_cs;

namespace Orvik.Desktop.Window;

/// <summary>
/// The presses and releases of the mouse's buttons, in order. The window library keeps only how the buttons stand
/// after a frame, which loses a touchpad's tap, so under X11 the window's events are overheard on their way to it.
/// </summary>
internal static unsafe partial class MouseButtons
{
    private const int PressEvent = 4;
    private const int ReleaseEvent = 5;

    /// <summary>In the order of X11's button numbers, which start at 1 and go on to the wheel.</summary>
    private static readonly (MouseButton Native, Key Key)[] Buttons =
    [
        (MouseButton.Left, Key.MouseLeft),
        (MouseButton.Middle, Key.MouseMiddle),
        (MouseButton.Right, Key.MouseRight),
    ];

    private static readonly ConcurrentQueue<(Key Key, bool IsDown)> Changes = [];

    /// <summary>What decoded presses and releases before; null where nothing is overheard.</summary>
    private static delegate* unmanaged<nint, nint, byte*, int> decode;

    /// <summary>Call once, when the window is open.</summary>
    public static void Listen()
    {
        if (OperatingSystem.IsLinux() && glXGetCurrentDisplay() is not 0 and var display)
        {
            decode = XESetWireToEvent(display, PressEvent, &Overhear);
            XESetWireToEvent(display, ReleaseEvent, &Overhear);
        }
    }

    /// <summary>Call once a frame. The changes stay in the queue until they are taken out.</summary>
    public static ConcurrentQueue<(Key Key, bool IsDown)> Poll()
    {
        if (decode is not null)
            return Changes;

        foreach (var (native, key) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(native) || Raylib.IsMouseButtonReleased(native))
                Changes.Enqueue((key, Raylib.IsMouseButtonDown(native)));
        }
        return Changes;
    }

    // The packet opens with the event's number, whose top bit marks one that a program sent, and the button's.
    [UnmanagedCallersOnly]
    private static int Overhear(nint display, nint decoded, byte* packet)
    {
        if (packet[1] - 1 is >= 0 and var button && button < Buttons.Length)
            Changes.Enqueue((Buttons[button].Key, (packet[0] & 0x7f) == PressEvent));
        return decode(display, decoded, packet);
    }

    [LibraryImport(DisplayCheck.OpenGL)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(DisplayCheck.X11)]
    private static partial delegate* unmanaged<nint, nint, byte*, int> XESetWireToEvent(
        nint display,
        int eventNumber,
        delegate* unmanaged<nint, nint, byte*, int> decoder
    );
}
