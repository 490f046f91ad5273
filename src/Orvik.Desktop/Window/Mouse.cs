using Orvik.Engine.Input;
using Raylib_cs;

namespace Orvik.Desktop.Window;

/// <summary>The mouse plays only while its cursor is captured; a click in the window captures it again.</summary>
internal sealed class Mouse(InputFeed feed, Switches switches)
{
    /// <summary>Capturing warps the cursor, and the jump must not swing the camera.</summary>
    private const int PollsToSettle = 3;

    private const int FingerId = 0;

    private static readonly (MouseButton Native, Key Key)[] Buttons =
    [
        (MouseButton.Left, Key.MouseLeft),
        (MouseButton.Right, Key.MouseRight),
        (MouseButton.Middle, Key.MouseMiddle),
    ];

    private bool isCaptured;
    private bool isCapturingClick;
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
    }

    public void Poll()
    {
        // The click that brings the player back into the game is not an attack.
        isCapturingClick = (isCapturingClick || !isCaptured) && Raylib.IsMouseButtonDown(MouseButton.Left);
        if (isCapturingClick && !isCaptured)
            Capture();

        foreach (var (native, key) in Buttons)
            switches.Set(key, isCaptured && !isCapturingClick && Raylib.IsMouseButtonDown(native));

        if (settlingPolls > 0)
            settlingPolls--;
        else if (isCaptured)
            feed.MoveMouse(Raylib.GetMouseDelta() * new Vector2(1, -1));
    }

    public void PollAsFinger()
    {
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
            feed.PlaceFinger(
                FingerId,
                new Vector2(Raylib.GetMouseX(), Raylib.GetScreenHeight() - Raylib.GetMouseY())
            );
        else
            feed.LiftFinger(FingerId);
    }
}
