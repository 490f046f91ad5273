using Orvik.Engine.Input;
using Raylib_cs;

namespace Orvik.Desktop.Window;

/// <summary>The mouse plays only while its cursor is captured; a click in the window captures it again.</summary>
internal sealed class Mouse(InputFeed feed, Switches switches)
{
    private const int FingerId = 0;

    private readonly CursorJumps jumps = new();
    private bool isCaptured;
    private bool isFingerDown;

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
        isCaptured = isFingerDown = false;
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
        for (var changes = MouseButtons.Poll(); changes.TryDequeue(out var change); )
        {
            if (change.Key == Key.MouseLeft)
                SetFinger(change.IsDown);
        }
        SetFinger(isFingerDown);
    }

    private void SetFinger(bool isDown)
    {
        isFingerDown = isDown;
        if (isDown)
            feed.PlaceFinger(
                FingerId,
                new Vector2(Raylib.GetMouseX(), Raylib.GetScreenHeight() - Raylib.GetMouseY())
            );
        else
            feed.LiftFinger(FingerId);
    }
}
