/*
 * Checks how an animation graph starts, layers, fades, loops and ends actions over the pose of the
 * animator. The clips X, Y and Z each move the body one unit along their own axis, so a component
 * of Body reads as the weight of that clip, and a sum of 1 means that nothing of the standing pose
 * shows through. A test starts actions, steps the world by known times and compares weights,
 * timers and completions. AssertSettles then closes many of them by checking that the graph comes
 * to rest.
 */
namespace Orvik.Game.Tests.Core;

public sealed class GraphActionTests : GraphScene
{
    [Fact]
    public void AClipFadesInAndOutByItsDescriptionAndThenLeaves()
    {
        var info = new AnimGraphClipInfo { clip = X(2), TranistionInAndOut = new Vector2(0.5f, 1) };
        int completions = 0;
        // The clip is null, so it is taken from the description.
        Graph.CrossFade(null, OnComplete: () => completions++, clipInfo: info);
        var state = Graph.currentClipStateInfo;
        Assert.Equal((info, 2, 0), (Graph.currentClipInfo, state.clipLength, state.timer));

        World.StepFor(0.25f);
        // A quarter second into a fade of 0.5 gives half the weight. At 1.75 seconds, 0.25 of the
        // one-second fade-out is left, and 1.75 / 2 is 0.875.
        Assert.Equal(0.5f, Body.X, 3);
        World.StepFor(1.5f);
        Assert.Equal(0.25f, Body.X, 3);
        Assert.Equal(0.875f, state.normalizedTime, 3);

        AssertSettles();
        Assert.Equal((1, false), (completions, state.isPlayingAnimation));
    }

    [Fact]
    public void APlaybackThatWasHandedOutStaysThatOfItsOwnActionWhateverPlaysLater()
    {
        var first = Graph.CrossFade(X(0.25f));
        World.StepUntil(() => first.IsOver);
        Graph.Run(Graph.CrossFadeAsync(Y(0.5f)));
        // Run carries the routine to its first wait at once, so the playback of the new action can
        // be read straight after it.
        var second = Graph.LatestPlayback;
        World.StepUntil(() => second.IsOver);

        for (int i = 0; i < 3; i++)
        {
            // If a playback were reused for these later actions, the ones held from before would
            // turn to length 2 or be running again.
            Graph.Run(Graph.CrossFadeAsync(X(2)));
            World.StepFor(0.5f);
            Assert.Equal((true, 0.25f), (first.IsOver, first.Length));
            Assert.Equal((true, 0.5f), (second.IsOver, second.Length));
            Assert.Equal(2, Graph.LatestPlayback.Length);
        }
    }

    [Fact]
    public void WithoutAClipNothingHappensButALineInTheLog()
    {
        var log = World.RecordLog();
        var playback = Graph.CrossFade(null, OnComplete: () => World.Log.Warning("done"), clipInfo: new());

        // A caller that waits for a share of the clip must not hang when there is none, so this is
        // true at once. The log also lacks "done", so OnComplete was not called.
        Assert.True(playback.HasReached(0.8f));
        Assert.Equal([(LogLevel.Information, "no clip found")], log);
        AssertSettles();
    }

    /// <summary>
    /// The cases are no fade at all, steps of a quarter second, and a fade longer than the whole
    /// clip, which must still end in the full pose.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(0.2f, 4)]
    [InlineData(5, 60)]
    public void ADeathHoldsItsLastPoseInFull(float transitionIn, float fps)
    {
        int deaths = 0;
        Graph.CrossfadeAvatarMaskAnimation(Y());
        Graph.CrossFade(X(), transitionIn, transitionBack: false, OnComplete: () => deaths++);
        World.StepFor(2, fps);
        Graph.RemoveAvatarMask();

        // The sum is 2 on X only if both body and arm show the death clip in full, which also
        // means that the masked arm animation has gone.
        InEveryFrameOf(1, () => Near.Equal(Vector3.UnitX * 2, Body + Arm));
        Assert.Equal((1, 1), (deaths, MarkedClip.ShownPhase(Animator)));
    }

    [Fact]
    public void AnActionThatASlowFrameCarriesPastItsFadeOutNoLongerShows()
    {
        Graph.CrossFade(X(0.5f), transitionOut: 0.05f);
        World.Step(0.3f);
        Graph.CrossFade(Y(), transitionIn: 0.6f);
        World.Step(0.3f);
        // After 0.6 seconds X is past its end at 0.5 and must add nothing, while Y is 0.3 into a
        // fade of 0.6, which is half.
        Near.Equal(Vector3.UnitY / 2, Body);
    }

    /// <summary>
    /// X lasts 0.5 seconds and Y starts at 0.2. A fade of 0.2 covers X by 0.4, so X completes at
    /// its own end, 0.5. A fade of 0.6 covers it only at 0.8, so it waits until then. A fade of 1.5
    /// never covers it, so it waits until Y has left at 1.2.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.6f, 0.8f)]
    [InlineData(1.5f, 1.2f)]
    public void AnOlderActionCompletesOnceTheOneAboveItHidesItOrHasLeft(float fadeIn, float completesAt)
    {
        double start = World.Clock.Time;
        float completedAt = 0;
        Graph.CrossFade(X(0.5f), OnComplete: () => completedAt = (float)(World.Clock.Time - start));
        World.StepFor(0.2f);
        Graph.CrossFade(Y(), fadeIn);
        float shown = 0;
        InEveryFrameOf(
            0.75f,
            () =>
            {
                Assert.True(Body.Y >= shown - 1e-4f, "The later action showed less as the older one left.");
                shown = Body.Y;
            }
        );

        AssertSettles();
        Assert.Equal(completesAt, completedAt, 2 * Frame);
    }

    /// <summary>
    /// The second action starts at 0.25 and lasts a second. In the first case the check comes at
    /// 0.85, when only the second still plays. In the other it comes at 1.45, when the second is
    /// over and the first has until 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f, "second")]
    [InlineData(2, 1.2f, "first")]
    public void TheDescriptionSharedIsThatOfAnActionStillPlaying(float firstLength, float later, string shown)
    {
        var first = new AnimGraphClipInfo { clip = X(firstLength) };
        var second = new AnimGraphClipInfo { clip = Y(1), useGravity = false };
        Graph.CrossFade(null, clipInfo: first);
        World.StepFor(0.25f);
        Graph.CrossFade(null, clipInfo: second);
        World.StepFor(later);

        Assert.Same(shown == "first" ? first : second, Graph.currentClipInfo);
        AssertSettles();
        Assert.Null(Graph.currentClipInfo);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OverlappingActionsEachReadTheirOwnTimeAndOnlookersTheLatest(bool afterKnockDown)
    {
        // Leaves the flag as a finished knock-down does, since the timing has to hold in that
        // state too.
        Graph.StopLoopingClip = afterKnockDown;
        var state = Graph.currentClipStateInfo;
        var times = new List<float>();
        Graph.CrossFade(X());
        World.StepFor(0.75f);

        // Started earlier in its frame than the older action resumes, as an attack press is.
        float reachedAt = 0;
        Graph.Owner.Add<Starter>().Start = () =>
        {
            Graph.Run(Follow(Y()));
            Graph.Run(Watch(World.Clock.Time));
        };

        AssertSettles();
        Assert.InRange(times.Count, 60, 61);
        // One state object serves both actions, yet Y's routine must read the time since Y began,
        // while X, already at 0.75, is still ending.
        Assert.All(times, (time, frame) => Assert.Equal(frame * Frame, time, 1e-4f));
        // X would have reached 0.8 only 0.05 seconds later. A value near 0.8 shows that an
        // onlooker follows the latest action.
        Assert.Equal(0.8f, reachedAt, 3 * Frame);

        Routine Follow(Clip clip)
        {
            for (Graph.CrossFade(clip); state.timer <= clip.Length; )
            {
                times.Add(state.timer);
                yield return Wait.NextFrame;
            }
        }

        Routine Watch(double start)
        {
            yield return Wait.Until(() => state.normalizedTime >= 0.8f);
            reachedAt = (float)(World.Clock.Time - start);
        }
    }

    /// <summary>
    /// The seconds are those needed to play the whole one-second clip. Speed 0 counts as 0.01, so
    /// the clip takes 100 seconds, and after 50 it is halfway.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(0, 100)]
    public void ASpeedCurveSlowsTheClipAndItsTimerButNeverStopsThem(float speed, float seconds)
    {
        var info = new AnimGraphClipInfo
        {
            clip = X(),
            customAnimationSpeed = true,
            speedModifier = ValueModifier.Of(speed),
        };
        // The description is also passed as the clip, for which it can stand.
        var playback = Graph.CrossFade(info, clipInfo: info);
        World.StepFor(seconds / 2, fps: 20);

        Assert.Equal(0.5f, playback.Timer, 1e-3f);
        Assert.Equal(0.5f, MarkedClip.ShownPhase(Animator), 1e-3f);
    }

    [Fact]
    public void OverlappingSlowMotionsRestoreTheScaleFromBeforeTheFirst()
    {
        World.Clock.Scale = 0.8f;
        var first = PlaySlowly(Graph, 0.5f);
        World.StepFor(1);
        Assert.Equal(0.4f, World.Clock.Scale);

        var second = PlaySlowly(NewGraph(), 0.25f);
        World.StepUntil(() => first.IsOver);
        // The second scale is applied to the 0.8 from before both, 0.8 * 0.25 = 0.2, and not to
        // the 0.4 in force. The end of the first must leave it alone, and only the end of the
        // second restores 0.8.
        Assert.Equal(0.2f, World.Clock.Scale);
        World.StepUntil(() => second.IsOver);
        Assert.Equal((0.8f, ""), (World.Clock.Scale, AnimGraph.TimeScaleOwner.Key));
    }

    [Fact]
    public void SlowMotionEndsWithTheFighterThatOwnsIt()
    {
        PlaySlowly(Graph, 0.1f);
        // The action can no longer run to its end, so the clock has to be released by the
        // destruction itself.
        Graph.Owner.Destroy();
        World.StepFrames();
        Assert.Equal((1, ""), (World.Clock.Scale, AnimGraph.TimeScaleOwner.Key));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void AKnockedDownFighterNeverShowsTheStandingPoseUntilItGetsUp(float fps)
    {
        var fall = Graph.CrossFade(X(0.9f), transitionOut: 0.15f);
        // 80 percent of 0.9 seconds is 0.72, just before the fade-out starts at 0.75. The loop has
        // to cover the fall from there, or the standing pose would show through.
        World.StepUntil(() => fall.HasReached(0.8f), fps: fps);
        Graph.CrossFadeAndLoop(Y(), transitionBack: false);
        InEveryFrameOf(1, AssertDown, fps);

        var groundHit = Graph.CrossFade(X(0.6f));
        InEveryFrameOf(0.5f, AssertDown, fps);
        Assert.False(groundHit.IsOver);

        // Tells the loop to end while the ground hit is still playing. By the end of the next
        // stretch only Z is left.
        Graph.StopLoopingClip = true;
        Graph.CrossFade(Z());
        InEveryFrameOf(0.7f, AssertDown, fps);
        Near.Equal(Vector3.UnitZ, Body);
        AssertSettles();
        Assert.True(Graph.StopLoopingClip);

        void AssertDown() => Assert.Equal(1, Vector3.Sum(Body), 3);
    }

    [Fact]
    public void AfterAKnockDownACoveredActionEndsEarlyAndUnseen()
    {
        // The flag is already set when the actions start. X would last two seconds, but once Y
        // covers it, it is over by 1.1, and the sum of 1 shows that nothing flickers as it goes.
        Graph.StopLoopingClip = true;
        var first = Graph.CrossFade(X(2), transitionIn: 0.05f);
        World.StepFor(0.5f);
        Graph.CrossFade(Y(), transitionIn: 0.3f);

        InEveryFrameOf(0.6f, () => Assert.Equal(1, Vector3.Sum(Body), 3));
        Assert.True(first.IsOver);
        InEveryFrameOf(0.5f, () => Assert.Equal(0, Body.X));
        AssertSettles();
    }

    [Fact]
    public void ALoopResetsTheStopFlagAndFadesOutOnceItIsSet()
    {
        Graph.StopLoopingClip = true;
        Graph.CrossFadeAndLoop(X(), transitionOut: 0.5f);
        // The loop cleared the flag set before it started, or it would have faded by now.
        World.StepFor(3, fps: 3);
        Assert.Equal(1, Body.X);

        Graph.StopLoopingClip = true;
        // The extra frame is the one in which the loop notices the flag; after it, 0.25 of the 0.5
        // second fade leaves half.
        World.StepFor(0.25f + Frame);
        Assert.Equal(0.5f, Body.X, 3);
        AssertSettles();
    }

    [Fact]
    public void ABlendActionMixesItsClipsAndUnwindingTakesActionsOffAtOnce()
    {
        Graph.Run(Graph.CrossfadeBlendAnimationAsync(X(), Y(), 0.25f));
        Graph.CrossFade(Z());
        World.StepFor(0.3f);

        // Takes off only Z, the action on top, without a fade. The blend below shows again with
        // its weights of 0.25 and 0.75, until the full unwinding removes that too.
        Graph.TransitionBack();
        World.StepFrames();
        Near.Equal(new Vector3(0.25f, 0.75f, 0), Body);
        Graph.TransitionBackFully();
        World.StepFrames();
        Near.Equal(Vector3.Zero, Body);
        AssertSettles();
    }

    [Fact]
    public void TheControllerFollowsTheAnimatorsSpeedAndOutlivesTheGraph()
    {
        Animator.Speed = 0.5f;
        World.StepFor(0.5f);
        var playback = Graph.CrossFade(X(), transitionIn: 0);
        Graph.Enabled = false;
        World.StepFor(0.5f);

        // One second at half speed brings the controller to phase 0.5, though the graph was
        // disabled halfway through. The disabled graph shows nothing of X, yet its playback still
        // has to end.
        Assert.Equal((0, 0.5f), (Body.X, MathF.Round(MarkedClip.ShownPhase(Animator), 3)));
        World.StepUntil(() => playback.IsOver);
    }

    /// <summary>
    /// The modifier sets the global clock's scale here, so a value of 0.5 halves the scale that was
    /// in force beforehand.
    /// </summary>
    private static ClipPlayback PlaySlowly(AnimGraph graph, float scale) =>
        graph.CrossFade(
            X(),
            clipInfo: new()
            {
                customAnimationSpeed = true,
                useAsGlobalTimeScale = true,
                speedModifier = ValueModifier.Of(scale),
            }
        );

    /// <summary>
    /// Lets a test start actions from inside a frame, in the component's first one, instead of
    /// between two steps.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public Action? Start { get; set; }

        protected internal override void OnFirstFrame() => Start?.Invoke();
    }
}
