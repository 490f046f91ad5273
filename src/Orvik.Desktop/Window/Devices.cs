/*
 * Polls the keyboard, gamepad and mouse in turn while the window has the focus. The three share
 * one Switches, so a single record tells which keys are down. Construct it once the window is
 * open, because listening for mouse buttons and capturing the cursor both act on that window.
 */
using Orvik.Engine.Input;
using Raylib_cs;

namespace Orvik.Desktop.Window;

/// <summary>Feeds the keyboard, the mouse and the gamepad to the game while its window has the focus.</summary>
internal sealed class Devices
{
    private readonly Switches switches;
    private readonly Keyboard keyboard;
    private readonly Mouse mouse;
    private readonly Gamepad gamepad;
    private readonly bool mouseIsFinger;
    private bool hadFocus = true;

    public Devices(InputFeed feed, bool mouseIsFinger)
    {
        this.mouseIsFinger = mouseIsFinger;
        switches = new Switches(feed);
        keyboard = new Keyboard(switches);
        mouse = new Mouse(feed, switches);
        gamepad = new Gamepad(feed, switches);
        MouseButtons.Listen();
        if (!mouseIsFinger)
            mouse.Capture();
    }

    public void Poll()
    {
        bool hasFocus = Raylib.IsWindowFocused();
        if (hasFocus)
            PollEach();
        else if (hadFocus)
        {
            // Runs only on the first poll without focus, so keys held at that moment do not stay
            // down.
            switches.ReleaseAll();
            mouse.Free();
        }
        hadFocus = hasFocus;
    }

    private void PollEach()
    {
        keyboard.Poll();
        gamepad.Poll();
        // Freeing comes before the mouse is polled, so a left click in the same poll can capture
        // the cursor again.
        if (keyboard.EscapeWasPressed)
            mouse.Free();

        if (mouseIsFinger)
            mouse.PollAsFinger();
        else
            mouse.Poll();
    }
}
