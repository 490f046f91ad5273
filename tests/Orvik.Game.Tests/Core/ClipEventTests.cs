/*
 * Checks that events attached to a clip fire once, in order and on the right object, and that the
 * types they name are found. NoteAt builds an event that calls Note on the Target component of the
 * animated object, and Target keeps the values in the order they arrive. Failures are read from
 * the recorded log, so the constructor starts recording before anything plays. A test starts a
 * clip, or invokes an event directly, and then compares the notes or the log lines.
 */
namespace Orvik.Game.Tests.Core;

public sealed class ClipEventTests : GraphScene
{
    private readonly List<(LogLevel Level, string Message)> log;
    private readonly Target target;

    public ClipEventTests()
    {
        log = World.RecordLog();
        target = Graph.Owner.Add<Target>();
        // Makes the simple name "Target" lead to this nested class, which the tests with a named
        // type rely on. The cache is static, so the entry outlives the test; writing it again is
        // harmless because the value is the same.
        TypeCache._cachedTypes[nameof(Target)] = typeof(Target);
    }

    [Fact]
    public void ClipEventTypesAreFoundRightFromManyThreadsAtOnce()
    {
        var types = typeof(TypeCache).Assembly.GetTypes().Where(type => type.FullName is not null).ToArray();
        // Many threads may add to it at once, and the assertion waits until they have finished.
        var wrong = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(
            0,
            16,
            new ParallelOptions { MaxDegreeOfParallelism = 16 },
            thread =>
            {
                for (int i = 0; i < types.Length; i++)
                {
                    // Each thread starts 131 places further on and moves in steps of 7, so
                    // different types are asked for at the same moment: thread 0 begins 0, 7, 14
                    // and thread 1 begins 131, 138, 145, wrapped round at the end.
                    var type = types[(i * 7 + thread * 131) % types.Length];
                    if (TypeCache.FindQuietly(type.FullName!) != type)
                        wrong.Add(type.FullName!);
                }
            }
        );
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData(new[] { 0.125f })]
    [InlineData(new[] { 0.001f, 0.3f })]
    [InlineData(new[] { 0.3f, 0.01f, 0.01f, 0, 0.07f })]
    public void EveryEventFiresOnceHoweverUnevenTheFrames(float[] frames)
    {
        float[] times = [0, 0.25f, 0.5f, 0.99f, 1];
        // The value 7 lies outside the range of normalized times, so it can only come from the end
        // of the animation.
        var info = new AnimGraphClipInfo { events = [.. times.Select(NoteAt)], onEndAnimation = [NoteAt(7)] };
        Graph.CrossFade(X(2), clipInfo: info);
        // The event at 0 fires inside CrossFade, before the world has moved.
        Assert.Equal([0], target.Notes);

        // Forty steps outlast the clip of two seconds in each case: 5, 6.02 and 3.12 seconds. The
        // frame of length 0 must not fire anything twice.
        for (int i = 0; i < 40; i++)
            World.Step(frames[i % frames.Length]);
        Assert.Equal([.. times, 7], target.Notes);
    }

    [Fact]
    public void AnEventFiresInTheStepBeforeTheOneThatPassesIt()
    {
        // At 10 frames a second the timer goes from 0.5 to 0.6. An event at 0.55 fires while it
        // still reads 0.5, not one step late.
        var playback = Graph.CrossFade(X(), clipInfo: new() { events = [NoteAt(0.55f)] });
        World.StepUntil(() => target.Notes.Count > 0, fps: 10);
        Assert.Equal(0.5f, playback.Timer, 3);
    }

    /// <summary>
    /// Without isGameObject a new Target is made, whose owner is not the animated object, hence
    /// "fresh". With it the given targetObject is called, hence "own". An unknown type is logged
    /// and the call falls back to the targetObject.
    /// </summary>
    [Theory]
    [InlineData(nameof(Target), false, "fresh 2")]
    [InlineData(nameof(Target), true, "own 2")]
    [InlineData("Nobody", false, "Type 'Nobody' not found in any loaded assembly.|own 2")]
    [InlineData("System.IO.File", false, "Type 'System.IO.File' not found in any loaded assembly.|own 2")]
    public void ANamedTypeGetsTheCallOnAFreshInstance(string typeName, bool isGameObject, string lines)
    {
        var call = NoteAt(2);
        (call.methodName, call.targetName, call.isGameObject) = (nameof(Target.Tell), typeName, isGameObject);
        call.InvokeCustomAnimationEvent(Graph.Owner);
        Assert.Equal(lines.Split('|'), log.Select(entry => entry.Message));
    }

    /// <summary>
    /// An empty name, a method that throws and one whose parameters do not fit pass without a log
    /// line. The single note comes from the second event, so the first neither ran to a note nor
    /// stopped it.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData(nameof(Target.Fail), 0)]
    [InlineData(nameof(Target.TakeNothing), 0)]
    [InlineData("Missing", 1)]
    public void OnlyAMissingMethodIsReportedAndLaterEventsStillFire(string method, int errors)
    {
        var broken = NoteAt(0);
        broken.methodName = method;
        Graph.CrossFade(X(), clipInfo: new() { events = [broken, NoteAt(0)] });

        Assert.Single(target.Notes);
        Assert.Equal(Enumerable.Repeat((LogLevel.Error, "Method not found."), errors), log);
    }

    [Fact]
    public void TheGamesTypesAreFoundBySimpleAndByFullNameAndEveryMissIsReported()
    {
        Assert.Equal(typeof(AnimGraph), AnimGraphClipInfo.FindTypeByName("AnimGraph"));
        Assert.Equal(typeof(AnimGraph), AnimGraphClipInfo.FindTypeByName("Orvik_ThirdPerson.AnimGraph"));
        Assert.Null(AnimGraphClipInfo.FindTypeByName("System.IO.File"));
        // Asked twice on purpose: a miss must be reported again and not only the first time. The
        // type exists in .NET, yet it counts as a miss here.
        Assert.Null(AnimGraphClipInfo.FindTypeByName("System.IO.File"));

        var miss = (LogLevel.Warning, "Type 'System.IO.File' not found in any loaded assembly.");
        Assert.Equal([miss, miss], log);
    }

    /// <summary>
    /// The time doubles as the value noted, so the list of notes shows which events fired and in
    /// what order.
    /// </summary>
    private AnimationEventData NoteAt(float time) =>
        new()
        {
            normalizedTime = time,
            targetObject = target,
            targetName = nameof(Target),
            isGameObject = true,
            methodName = nameof(Target.Note),
            parameters = [AnimationEventData.ParameterData.Of(time)],
        };

    private sealed class Target : Component
    {
        public List<float> Notes { get; } = [];

        public void Note(SceneObject animated, float value) => Notes.Add(value);

        /// <summary>
        /// Writes to the log because the notes of a freshly made instance are out of the test's
        /// reach.
        /// </summary>
        public void Tell(SceneObject animated, float value) =>
            animated.World.Log.Information($"{(Owner == animated ? "own" : "fresh")} {value}");

        public void TakeNothing(SceneObject animated) => Notes.Add(-1);

        public void Fail(SceneObject animated, float value) => throw new InvalidOperationException(Name);
    }
}
