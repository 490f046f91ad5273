/*
 * Checks the input that game code reads by asking in each frame: key and button edges, raw and
 * smoothed axes, touches, mouse movement and scripted input files. Most tests put raw input into
 * the feed, play frames on the world and then read the state that those frames produced. The axes
 * and the button that they ask for are set up once, in the world's settings. Tests of malformed
 * scripts play no frame, since parsing alone throws.
 */
using Orvik.Engine.Input;

namespace Orvik.Engine.Tests.Input;

public sealed class PolledInputTests : IDisposable
{
    /// <summary>
    /// The expected numbers in the axis tests follow from these factors: the half-second ramp of
    /// Side, and the mouse factor and the rate per second of Look.
    /// </summary>
    private readonly World world = new(
        new WorldSettings
        {
            Input = new InputSettings
            {
                Axes =
                {
                    ["Side"] = new()
                    {
                        Negative = [Key.A],
                        Positive = [Key.D],
                        LeftStick = Vector2.UnitX,
                        RampSeconds = 0.5f,
                    },
                    ["Look"] = new()
                    {
                        Mouse = new(0.5f, 0),
                        RightStick = Vector2.UnitX,
                        UnitsPerSecond = 120,
                    },
                },
                Buttons = { ["Jump"] = [Key.PadSouth] },
            },
        }
    );

    private PolledInput Input => world.Input;

    public void Dispose() => world.Dispose();

    [Fact]
    public void EdgesLastOneFrameAndSurviveATapBetweenTwoFrames()
    {
        Input.Feed.Press(Key.PadSouth);
        Assert.Equal((true, true, false), JumpInNextFrame());
        // Pressing a key that is already down makes no second edge.
        Input.Feed.Press(Key.PadSouth);
        Assert.Equal((false, true, false), JumpInNextFrame());
        Input.Feed.ReleaseAll();
        Assert.Equal((false, false, true), JumpInNextFrame());

        // Press and release both fall between two frames, so the key is not seen held, yet both
        // edges are reported, for one frame.
        Input.Feed.Press(Key.Space);
        Input.Feed.Release(Key.Space);
        Assert.Equal((true, false, true), JumpInNextFrame());
        Assert.Equal((false, false, false), JumpInNextFrame());

        (bool, bool, bool) JumpInNextFrame()
        {
            world.StepFrames();
            return (
                Input.WasPressed(Key.Space, "Jump"),
                Input.IsHeld(Key.Space, "Jump"),
                Input.WasReleased(Key.Space, "Jump")
            );
        }
    }

    [Fact]
    public void AKeyAxisJumpsWhenRawAndRampsInRealTimeWhenSmoothed()
    {
        // Game time stands still, so the ramp can advance only in real time: 0.25 of its 0.5
        // seconds brings the smoothed axis halfway to -1, where the raw axis is at once.
        world.Clock.Scale = 0;
        Input.Feed.Press(Key.A);
        world.StepFor(0.25f);
        Assert.Equal(-1, Input.RawAxis("Side"));
        Assert.Equal(-0.5f, Input.SmoothedAxis("Side"), 3);

        // A is still down, so the two directions cancel out.
        Input.Feed.Press(Key.D);
        world.StepFrames();
        Assert.Equal(0, Input.RawAxis("Side"));
    }

    /// <summary>
    /// The push is rescaled, not just cut off. The middle row fits a dead zone that ends at 0.2:
    /// (0.6 - 0.2) / (1 - 0.2) = 0.5. A push beyond full is limited to one.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1.2f, -1)]
    public void AStickRunsFromTheEdgeOfItsDeadZoneToOne(float push, float level)
    {
        Input.Feed.LeftStick = new Vector2(push, 0);
        world.StepFrames();
        Assert.Equal(level, Input.RawAxis("Side"), 3);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void ALookAxisAddsUpToTheSameAtAnyFrameRate(int fps)
    {
        Input.Feed.RightStick = Vector2.UnitX;
        // The mouse travels 40 across in all, and the factor 0.5 makes that 20 at any frame
        // length; its vertical part has the factor 0. The full stick adds 120 per second over one
        // second of frames, so the total is 140.
        Input.Feed.MoveMouse(new Vector2(30, 7));
        Input.Feed.MoveMouse(new Vector2(10, 0));
        float total = 0;
        for (int i = 0; i < fps; i++)
        {
            world.StepFrames(1, fps);
            total += Input.SmoothedAxis("Look");
        }
        Assert.Equal(140, total, 2);
    }

    [Fact]
    public void AFingerGoesThroughItsPhasesEvenInATapShorterThanAFrame()
    {
        Input.Feed.PlaceFinger(3, new Vector2(10, 10));
        // Finger 4 comes and goes before any frame is played. It still shows as begun in the first
        // frame, and its end is held back until the second.
        Input.Feed.PlaceFinger(4, Vector2.Zero);
        Input.Feed.LiftFinger(4);
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], PhasesInNextFrame());

        Input.Feed.PlaceFinger(3, new Vector2(15, 8));
        Assert.Equal([TouchPhase.Moved, TouchPhase.Ended], PhasesInNextFrame());
        Assert.Equal(new Vector2(5, -2), Input.Touches[0].Movement);
        Assert.Equal([TouchPhase.Stationary], PhasesInNextFrame());

        // Releasing everything is not an ordinary lift: the finger is reported as canceled for one
        // frame and then dropped.
        Input.Feed.ReleaseAll();
        Assert.Equal([TouchPhase.Canceled], PhasesInNextFrame());
        Assert.Empty(PhasesInNextFrame());

        List<TouchPhase> PhasesInNextFrame()
        {
            world.StepFrames();
            return [.. Input.Touches.Select(touch => touch.Phase)];
        }
    }

    [Fact]
    public void AnInputFilePlaysEachLineInTheFrameThatReachesItsTime()
    {
        // The lines are out of order on purpose, and they mix line endings, a tab, a blank line
        // and comments.
        Input.Play(InputScript.Parse("# warm up\r\n2 up 7\r\n\r\n0.5\tdown 7 # late\n2.1 look 40 -3"));

        // StepUntil returns the seconds that it played: the key goes down at 0.5 and up 1.5 later,
        // at 2. Another 0.1 reaches the look line, whose movement lasts one frame.
        Assert.Equal(0.5f, world.StepUntil(() => Input.WasPressed(Key.Digit7)), 3);
        Assert.Equal(1.5f, world.StepUntil(() => !Input.IsHeld(Key.Digit7)), 3);
        world.StepFor(0.1f);
        Assert.Equal(new Vector2(40, -3), Input.MouseMovement);
        world.StepFrames();
        Assert.Equal(Vector2.Zero, Input.MouseMovement);
    }

    [Fact]
    public void AnInputFileTakesEitherSpellingOfADigitKey()
    {
        Input.Play(InputScript.Parse("0.1 down 7\n0.1 down Digit8\n0.1 down keypad9"));

        world.StepFor(0.2f);
        Assert.True(Input.IsHeld(Key.Digit7) && Input.IsHeld(Key.Digit8) && Input.IsHeld(Key.Keypad9));
    }

    [Theory]
    [InlineData(100_000, "")]
    [InlineData(1, "\u001b[2J\0")]
    public void ABadLineIsQuotedShortAndPrintable(int length, string hidden)
    {
        // The x that follows this word in the script keeps it from being a number, even when
        // nothing is hidden in it.
        string word = new string('9', length) + hidden;

        string message = Assert
            .Throws<ContentException>(() => InputScript.Parse($"1 look {word}x 0", "walk.txt"))
            .Message;

        Assert.InRange(message.Length, 0, 200);
        Assert.DoesNotContain(message, char.IsControl);
        Assert.Contains(length > 100 ? "'99999999" : @"'9\x1B[2J\0x'", message);
    }

    [Theory]
    [InlineData("1 down Banana", "Banana")]
    [InlineData("1 down 32", "32")]
    [InlineData("soon down W", "soon")]
    [InlineData("-1 down W", "negative")]
    [InlineData("1 look NaN 0", "NaN")]
    [InlineData("1 look 4", "expected")]
    [InlineData("1 press W", "expected")]
    public void ABadLineIsRefusedWithItsPlace(string line, string complaint)
    {
        var refusal = Assert.Throws<ContentException>(() =>
            InputScript.Parse($"0 down W\n{line}", "walk.txt")
        );
        Assert.StartsWith("walk.txt:2: ", refusal.Message);
        Assert.Contains(complaint, refusal.Message);
    }
}
