using Orvik.Engine.Input;
using Raylib_cs;

namespace Orvik.Desktop.Window;

/// <summary>The mouse plays only while its cursor is captured; a click in the window captures it again.</summary>
internal sealed class Mouse(InputFeed feed, Switches switches)
{
    /// <summary>Capturing warps the cursor, and the jump must not swing the camera.</summary>
    private const int PollsToSettle = 3;

    private readonly MouseFinger finger = new(feed, switches);
    private bool isCaptured;
    private int settlingPolls;

    public void Capture()
    {
        Raylib.DisableCursor();
        isCaptured = true;
        settlingPolls = PollsToSettle;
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

        if (settlingPolls > 0)
            settlingPolls--;
        else if (isCaptured)
            feed.MoveMouse(Raylib.GetMouseDelta() * new Vector2(1, -1));
    }

    public void PollAsFinger()
    {
        var cursor = new Vector2(Raylib.GetMouseX(), Raylib.GetScreenHeight() - Raylib.GetMouseY());
        for (var changes = MouseButtons.Poll(); changes.TryDequeue(out var change); )
            finger.Take(change.Key, change.IsDown, cursor);
        finger.Follow(cursor);
    }
}
