namespace Orvik_ThirdPerson;

// A clip that plays until it is told to stop: a fighter lying on the ground.
public sealed partial class AnimGraph
{
    /// <summary>
    /// Ends the looping clip. It stays set until the next loop starts, and meanwhile an action that is covered by
    /// a later one ends early.
    /// </summary>
    public bool StopLoopingClip { get; set; }

    private readonly RoutinePool<LoopRun> loopRuns = new();

    public void CrossFadeAndLoop(
        Clip? clip,
        float transitionIn = DefaultTransition,
        bool transitionBack = true,
        float transitionOut = DefaultTransition
    ) => Run(CrossFadeAndLoopAsync(clip, transitionIn, transitionBack, transitionOut));

    /// <summary>
    /// The clip is taken out <paramref name="transitionOut"/> seconds after <see cref="StopLoopingClip"/> is set.
    /// Without <paramref name="transitionBack"/> it keeps its weight till then, for the next clip to fade in over.
    /// </summary>
    public Routine CrossFadeAndLoopAsync(
        Clip? clip,
        float transitionIn = DefaultTransition,
        bool transitionBack = true,
        float transitionOut = DefaultTransition
    )
    {
        var run = loopRuns.Take();
        (run.graph, run.clip, run.transitionIn, run.transitionBack, run.transitionOut) = (
            this,
            clip,
            transitionIn,
            transitionBack,
            transitionOut
        );
        run.stage = LoopRun.Start;
        return run;
    }

    // Written out by hand, as every knock-down runs one; it goes step for step as an iterator would, and does in
    // Forget what that would do in its finally block.
    private sealed class LoopRun : ReusableRoutine<LoopRun>
    {
        public const int Start = 0;
        private const int FadingIn = 1;
        private const int Looping = 2;
        private const int FadingOut = 3;
        private const int Done = 4;

        public AnimGraph graph = null!;
        public Clip? clip;
        public float transitionIn;
        public bool transitionBack;
        public float transitionOut;
        public int stage;

        private ActionNode? mixer;
        private float timer;

        public override bool MoveNext()
        {
            try
            {
                return Step();
            }
            catch
            {
                Finish();
                throw;
            }
        }

        protected override void Forget()
        {
            Finish();
            (graph, clip) = (null!, null);
        }

        private bool Step()
        {
            switch (stage)
            {
                case Start:
                    graph.StopLoopingClip = false;
                    if (clip is null)
                    {
                        graph.World.Log.Information(NoClipMessage);
                        stage = Done;
                        return false;
                    }
                    mixer = graph.WrapClip(clip, 1);
                    (mixer.IsLoop, mixer.IsFadingIn) = (true, true);
                    (timer, stage) = (0, FadingIn);
                    return FadeIn();
                case FadingIn:
                    timer += graph.DeltaTime;
                    return FadeIn();
                case Looping:
                    return Loop();
                case FadingOut:
                    timer += graph.DeltaTime;
                    return FadeOut();
                default:
                    return false;
            }
        }

        private bool FadeIn()
        {
            if (timer < transitionIn)
            {
                mixer!.Weight = timer / transitionIn;
                Current = Wait.NextFrame;
                return true;
            }
            mixer!.Weight = 1;
            mixer.IsFadingIn = false;
            stage = Looping;
            return Loop();
        }

        private bool Loop()
        {
            if (!graph.StopLoopingClip)
            {
                Current = Wait.NextFrame;
                return true;
            }
            (timer, stage) = (0, FadingOut);
            return FadeOut();
        }

        private bool FadeOut()
        {
            if (timer < transitionOut)
            {
                mixer!.Weight = transitionBack ? 1 - timer / transitionOut : 1;
                Current = Wait.NextFrame;
                return true;
            }
            mixer!.Weight = transitionBack ? 0 : 1;
            Finish();
            stage = Done;
            return false;
        }

        /// <summary>Takes the clip out and leaves its nodes for a later one.</summary>
        private void Finish()
        {
            if (mixer is null)
                return;

            graph.chain.Unwrap(mixer);
            Spend(mixer);
            mixer = null;
        }
    }
}
