using Orvik.Engine.Input;

namespace Orvik.Desktop.Window;

/// <summary>
/// The mouse standing in for a finger. The left button puts the finger down and drags it; a click that hardly
/// moves is a tap, which also reaches the game as a left click. The other buttons stay buttons.
/// </summary>
internal sealed class MouseFinger(InputFeed feed, Switches switches)
{
    private const int FingerId = 0;

    /// <summary>Pixels that a click may wander and still be a tap.</summary>
    private const float TapPixels = 8;

    private Vector2? downAt;
    private bool isTap;

    /// <param name="cursor">Where the cursor is, in pixels from the bottom left of the window.</param>
    public void Take(Key button, bool isDown, Vector2 cursor)
    {
        if (button != Key.MouseLeft)
            switches.Set(button, isDown);
        else if (isDown && downAt is null)
        {
            (downAt, isTap) = (cursor, true);
            feed.PlaceFinger(FingerId, cursor);
        }
        else if (!isDown && downAt is not null)
        {
            Follow(cursor);
            Lift();
            if (isTap)
            {
                switches.Set(Key.MouseLeft, true);
                switches.Set(Key.MouseLeft, false);
            }
        }
    }

    public void Follow(Vector2 cursor)
    {
        if (downAt is not { } start)
            return;
        isTap &= Vector2.Distance(cursor, start) <= TapPixels;
        feed.PlaceFinger(FingerId, cursor);
    }

    /// <summary>Takes the finger away without a tap, as when the window loses the mouse.</summary>
    public void Lift()
    {
        if (downAt is null)
            return;
        downAt = null;
        feed.LiftFinger(FingerId);
    }
}
