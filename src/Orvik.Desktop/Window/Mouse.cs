using Orvik.Engine.Input;
using Raylib_cs;

namespace Orvik.Desktop.Window;

/// <summary>The mouse plays only while its cursor is captured; a click in the window captures it again.</summary>
internal sealed class Mouse(InputFeed feed, Switches switches)
{
    private readonly CursorJumps jumps = new();
    private readonly MouseFinger finger = new(feed, switches);
    private bool isCaptured;

    public void Capture()
    {
        Raylib.DisableCursor();
        isCaptured = true;
        jumps.AfterCapture();
    }

    public void Free()
    {
        if (isCaptured)
            Raylib.EnableCursor();
        isCaptured = false;
        finger.Lift();
    }

    public void Poll()
    {
        // The click that brings the player back into the game is not an attack.
        for (var changes = MouseButtons.Poll(); changes.TryDequeue(out var change); )
        {
            if (isCaptured || !change.IsDown)
                switches.Set(change.Key, change.IsDown);
            else if (change.Key == Key.MouseLeft)
                Capture();
        }

        if (Raylib.IsWindowResized())
            jumps.AfterResize();
        var look = jumps.Look(Raylib.GetMouseDelta() * new Vector2(1, -1));
        if (isCaptured)
            feed.MoveMouse(look);
    }

    public void PollAsFinger()
    {
        var cursor = new Vector2(Raylib.GetMouseX(), Raylib.GetScreenHeight() - Raylib.GetMouseY());
        for (var changes = MouseButtons.Poll(); changes.TryDequeue(out var change); )
            finger.Take(change.Key, change.IsDown, cursor);
        finger.Follow(cursor);
    }
}
