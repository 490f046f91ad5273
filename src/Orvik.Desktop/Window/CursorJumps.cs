namespace Orvik.Desktop.Window;

/// <summary>Passes the captured mouse's movement on as looks, but not the jumps of a cursor that the window moved.</summary>
internal sealed class CursorJumps
{
    /// <summary>Capturing warps the cursor, and the jump must not swing the camera.</summary>
    private const int PollsToSettle = 3;

    private int settlingPolls;
    private bool isJumpDue;

    public void AfterCapture() => settlingPolls = PollsToSettle;

    /// <summary>
    /// A captured cursor is kept in the middle of the window. A new size moves the middle, and the first movement
    /// reported after it jumps by the difference, however late it comes.
    /// </summary>
    public void AfterResize()
    {
        AfterCapture();
        isJumpDue = true;
    }

    public Vector2 Look(Vector2 delta)
    {
        if (settlingPolls > 0)
            settlingPolls--;
        else if (!isJumpDue || delta == Vector2.Zero)
            return delta;

        isJumpDue &= delta == Vector2.Zero;
        return Vector2.Zero;
    }
}
