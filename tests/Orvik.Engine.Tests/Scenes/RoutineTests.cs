/*
 * Checks when routines resume and how they end. Routines run on a Host behaviour and write to
 * notes, mostly through After, which waits once and then adds its text; the tests step the world
 * and compare the notes or the frame number. The world is created by a field initialiser, before
 * the constructor needs it for the host. Each test case has its own instance, so frames count from
 * a new world.
 */
namespace Orvik.Engine.Tests.Scenes;

public sealed class RoutineTests : IDisposable
{
    private readonly World world = new();
    private readonly Host host;
    private readonly List<string> notes = [];

    public RoutineTests() => host = world.Create("Host").Add<Host>();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("frame", 1)]
    [InlineData("no time", 1)]
    [InlineData("seconds", 60)]
    [InlineData("real seconds", 30)]
    [InlineData("physics", 3)]
    [InlineData("condition", 7)]
    [InlineData("routine", 1)]
    public void EachWaitEndsInItsFrameAtHalfSpeed(string kind, int frame)
    {
        // At half speed a frame of 1/60 s moves game time on by 1/120 s. Half a second then takes
        // 60 frames, but 30 in real time, and a physics step of 0.02 s falls due in the third
        // frame. A wait of no time still lasts until the first frame.
        world.Clock.Scale = 0.5f;
        var wait = kind switch
        {
            "frame" => Wait.NextFrame,
            "no time" => Wait.Seconds(0),
            "seconds" => Wait.Seconds(0.5f),
            "real seconds" => Wait.RealSeconds(0.5f),
            "physics" => Wait.PhysicsStep,
            "condition" => Wait.Until(() => world.Clock.Frame >= 7),
            _ => Wait.For(After(Wait.NextFrame, "inner")),
        };

        host.Run(After(wait, "done"));
        world.StepUntil(() => notes.Contains("done"));

        Assert.Equal(frame, world.Clock.Frame);
    }

    [Fact]
    public void ARoutineResumesAfterTheOneItStartedAndNotInTheFrameItBeganToWait()
    {
        host.Run(Outer());
        world.StepFrames();
        // The first frame only brings Outer to its second wait. Both inner waits begin in that
        // frame and so cannot end in it.
        Assert.Empty(notes);

        world.StepFrames();
        // The routine started on its own runs ahead of the one that started it, and Outer's inner
        // routine ends in the same frame.
        Assert.Equal(["started", "starter"], notes);

        Routine Outer()
        {
            yield return Wait.NextFrame;
            host.Run(After(Wait.NextFrame, "started"));
            yield return Wait.For(After(Wait.NextFrame, "starter"));
        }
    }

    [Fact]
    public void DeactivationUnwindsRoutinesEvenFromInsideOneButDisablingDoesNot()
    {
        host.Run(Guarded("bystander", () => { }));
        host.Run(Guarded("culprit", () => host.Owner.IsActive = false));
        // Disabled before any frame is stepped, yet both routines must still get past their first
        // wait, or the culprit would not act.
        host.Enabled = false;

        world.StepFrames(5);

        // Neither gets past its second wait, but both finally blocks run. The bystander unwinds
        // first, since the culprit is still running when it switches the host's object off.
        Assert.Equal(["bystander unwound", "culprit unwound"], notes);
        Assert.Equal(0, world.RoutineCount);

        Routine Guarded(string name, Action act)
        {
            try
            {
                yield return Wait.NextFrame;
                act();
                yield return Wait.NextFrame;
                notes.Add($"{name} went on");
            }
            finally
            {
                notes.Add($"{name} unwound");
            }
        }
    }

    private Routine After(Wait wait, string note)
    {
        yield return wait;
        notes.Add(note);
    }

    private sealed class Host : Behaviour;
}
