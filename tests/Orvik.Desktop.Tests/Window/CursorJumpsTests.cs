/*
 * Checks which cursor movements CursorJumps passes on as looks and which it swallows because the
 * window caused them. Each test reports an event, polls, then moves.
 */
using Orvik.Desktop.Window;

namespace Orvik.Desktop.Tests.Window;

public sealed class CursorJumpsTests
{
    private readonly CursorJumps jumps = new();

    [Fact]
    public void TheWarpOfACaptureIsNoLook()
    {
        jumps.AfterCapture();
        Assert.Equal(Vector2.Zero, jumps.Look(new Vector2(640, -360)));
        // Two still polls later, movement counts again.
        Poll(2);
        Assert.Equal(new Vector2(3, -1), jumps.Look(new Vector2(3, -1)));
    }

    [Fact]
    public void TheJumpAfterAResizeIsNoLookHoweverLateItComes()
    {
        jumps.AfterResize();
        // A hundred still polls must not use up the jump that is awaited; only the jump itself
        // does.
        Poll(100);
        Assert.Equal(Vector2.Zero, jumps.Look(new Vector2(-473, 211)));
        Assert.Equal(new Vector2(4, 2), jumps.Look(new Vector2(4, 2)));
    }

    [Fact]
    public void MovementGoesOnAsLooksWhenNothingHasMovedTheWindow()
    {
        Assert.Equal(new Vector2(12, -7), jumps.Look(new Vector2(12, -7)));
        Assert.Equal(new Vector2(-1, 0), jumps.Look(new Vector2(-1, 0)));
    }

    private void Poll(int times)
    {
        for (int i = 0; i < times; i++)
            Assert.Equal(Vector2.Zero, jumps.Look(Vector2.Zero));
    }
}
