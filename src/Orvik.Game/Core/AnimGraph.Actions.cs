namespace Orvik_ThirdPerson;

// Actions that play once: attacks, reactions, dodges, deaths.
public sealed partial class AnimGraph
{
    /// <summary>Nodes of one clip made at once, the first time there are none to take.</summary>
    private const int FirstClipActions = 32;

    /// <summary>The fade-in, in seconds, of the action whose clip ended last.</summary>
    private float transitionTime;

    private readonly RoutinePool<CrossFadeRun> crossFades = new();
    private readonly RoutinePool<PlayOutRun> playOuts = new();

    /// <summary>
    /// Nodes of one clip that an action, a loop or a layer has left for good, for the next clip to play in. They
    /// serve every graph on the thread, so that a fighter's first actions take what other fighters' have left.
    /// </summary>
    [ThreadStatic]
    private static Stack<ActionNode>? spentClipActions;

    [ThreadStatic]
    private static int madeClipActions;

    /// <summary>Starts <see cref="CrossFadeAsync"/>. The shared clip state is the new clip's when this returns.</summary>
    public ClipPlayback CrossFade(
        Clip? clip,
        float transitionIn = DefaultTransition,
        bool transitionBack = true,
        float transitionOut = DefaultTransition,
        float animationSpeed = 1,
        Action<float, float>? onAnimationUpdate = null,
        Action? OnComplete = null,
        AnimGraphClipInfo? clipInfo = null
    )
    {
        var playback = Play(
            clip,
            transitionIn,
            transitionBack,
            transitionOut,
            animationSpeed,
            onAnimationUpdate,
            OnComplete,
            clipInfo
        );
        playback.IsHandedOut = true;
        return playback;
    }

    /// <summary>
    /// Like <see cref="CrossFade"/>, for a caller that lets go of the playback when it is done with it, so that a
    /// later action can use it again.
    /// </summary>
    internal ClipPlayback Play(
        Clip? clip,
        float transitionIn = DefaultTransition,
        bool transitionBack = true,
        float transitionOut = DefaultTransition,
        float animationSpeed = 1,
        Action<float, float>? onAnimationUpdate = null,
        Action? OnComplete = null,
        AnimGraphClipInfo? clipInfo = null
    )
    {
        var before = latestPlayback;
        Run(
            CrossFadeAsync(
                clip,
                transitionIn,
                transitionBack,
                transitionOut,
                animationSpeed,
                onAnimationUpdate,
                OnComplete,
                clipInfo
            )
        );
        return latestPlayback == before ? ClipPlayback.None : latestPlayback;
    }

    /// <summary>Plays a clip over whatever shows now, and ends once it and the actions started over it are done.</summary>
    /// <param name="clip">Left out, it is the description's.</param>
    /// <param name="transitionIn">Seconds. A description with a clip brings its own.</param>
    /// <param name="transitionBack">Without it the clip stays, in its last pose, until a controller swap.</param>
    /// <param name="transitionOut">Seconds. A description with a clip brings its own.</param>
    /// <param name="animationSpeed">How fast the clip plays.</param>
    /// <param name="onAnimationUpdate">Gets the last step's normalised time, and the timer, in every step.</param>
    /// <param name="OnComplete">Called at the end, unless there was no clip.</param>
    /// <param name="clipInfo">Speed curve, events and transitions.</param>
    public Routine CrossFadeAsync(
        Clip? clip,
        float transitionIn = DefaultTransition,
        bool transitionBack = true,
        float transitionOut = DefaultTransition,
        float animationSpeed = 1,
        Action<float, float>? onAnimationUpdate = null,
        Action? OnComplete = null,
        AnimGraphClipInfo? clipInfo = null
    )
    {
        var run = crossFades.Take();
        run.graph = this;
        (run.clip, run.transitionIn, run.transitionBack, run.transitionOut) = (
            clip,
            transitionIn,
            transitionBack,
            transitionOut
        );
        (run.animationSpeed, run.onAnimationUpdate, run.onComplete, run.clipInfo) = (
            animationSpeed,
            onAnimationUpdate,
            OnComplete,
            clipInfo
        );
        run.isPlaying = false;
        return run;
    }

    /// <summary>Plays a fixed blend of two clips, for the length of the first.</summary>
    public Routine CrossfadeBlendAnimationAsync(
        Clip? clip1,
        Clip? clip2,
        float clip1Weight,
        float transitionIn = DefaultTransition,
        bool transitionBack = true,
        float transitionOut = DefaultTransition
    )
    {
        if (BlendOf(clip1, clip2, clip1Weight) is not { } blend)
            yield break;

        var mixer = chain.Wrap(blend);
        var steps = UpdateWeights(clip1!, mixer, transitionIn, transitionBack, transitionOut);
        yield return Wait.For(PlayOut(mixer, steps, transitionIn, transitionBack));
    }

    private ActionNode WrapClip(Clip clip, float speed)
    {
        var spent = SpentClipAction(clip);
        return chain.Wrap(spent, graph.NodeFor(clip, speed, (ClipNode)spent.Blend.Overlay!));
    }

    /// <summary>
    /// A node of one clip that has left for good. Once there are none, as many are made again as there are, so
    /// that a crowd that plays a few more clips at once than ever before finds them ready.
    /// </summary>
    /// <param name="clip">What the new ones hold until they play.</param>
    private ActionNode SpentClipAction(Clip clip)
    {
        var spent = spentClipActions ??= [];
        if (spent.Count == 0)
        {
            int more = Math.Max(madeClipActions, FirstClipActions);
            for (int i = 0; i < more; i++)
                spent.Push(new ActionNode(graph.NodeFor(clip), mask: null));
            madeClipActions += more;
        }
        return spent.Pop();
    }

    /// <summary>Keeps a node of one clip that has left the chain and that nothing refers to any more.</summary>
    private static void Spend(ActionNode clipAction)
    {
        // What lay below it in its chain is no business of the next clip's.
        clipAction.Blend.Source = null;
        (spentClipActions ??= []).Push(clipAction);
    }

    private PlayOutRun PlayOut(ActionNode mixer, Routine steps, float transitionIn, bool transitionBack)
    {
        var run = playOuts.Take();
        (run.graph, run.mixer, run.steps) = (this, mixer, steps);
        (run.transitionIn, run.transitionBack, run.stage) = (transitionIn, transitionBack, PlayOutRun.Start);
        return run;
    }

    // The routines below are written out by hand, as every action starts one of each; they go step for step
    // as the iterators they stand for would, and do in Forget what those would do in a finally block.

    /// <summary>Plays a clip over whatever shows now, and then calls back.</summary>
    private sealed class CrossFadeRun : ReusableRoutine<CrossFadeRun>
    {
        public AnimGraph graph = null!;
        public Clip? clip;
        public float transitionIn;
        public bool transitionBack;
        public float transitionOut;
        public float animationSpeed;
        public Action<float, float>? onAnimationUpdate;
        public Action? onComplete;
        public AnimGraphClipInfo? clipInfo;
        public bool isPlaying;

        public override bool MoveNext()
        {
            if (isPlaying)
            {
                onComplete?.Invoke();
                return false;
            }

            if (clipInfo?.clip is not null)
            {
                clip ??= clipInfo.clip;
                (transitionIn, transitionOut) = (
                    clipInfo.TranistionInAndOut.X,
                    clipInfo.TranistionInAndOut.Y
                );
            }
            if (clip is null)
            {
                graph.World.Log.Information(NoClipMessage);
                return false;
            }

            var mixer = graph.WrapClip(clip, animationSpeed);
            var steps = graph.UpdateWeights(
                clip,
                mixer,
                transitionIn,
                transitionBack,
                transitionOut,
                animationSpeed,
                clipInfo,
                onAnimationUpdate
            );
            isPlaying = true;
            Current = Wait.For(graph.PlayOut(mixer, steps, transitionIn, transitionBack));
            return true;
        }

        protected override void Forget() =>
            (graph, clip, onAnimationUpdate, onComplete, clipInfo) = (null!, null, null, null, null);
    }

    /// <summary>Runs an action's steps, then keeps it while it shows, and takes it out unless it is to stay.</summary>
    private sealed class PlayOutRun : ReusableRoutine<PlayOutRun>
    {
        public const int Start = 0;
        private const int AfterSteps = 1;
        private const int Waiting = 2;
        private const int Done = 3;

        public AnimGraph graph = null!;
        public ActionNode mixer = null!;
        public Routine? steps;
        public float transitionIn;
        public bool transitionBack;
        public int stage;

        public override bool MoveNext()
        {
            try
            {
                if (stage == Start)
                {
                    stage = AfterSteps;
                    Current = Wait.For(steps!);
                    steps = null;
                    return true;
                }
                if (stage == AfterSteps)
                {
                    graph.transitionTime = transitionIn;
                    stage = Waiting;
                }

                // An action that a controller swap has dropped is covered by nothing, and goes on. One that is to go
                // anyway leaves as soon as nothing can see it, or a fight that never pauses would pile actions up.
                if (graph.chain.IsCovered(mixer) && !(transitionBack && graph.chain.IsHidden(mixer)))
                {
                    Current = Wait.NextFrame;
                    return true;
                }
            }
            catch
            {
                Finish();
                throw;
            }
            Finish();
            return false;
        }

        protected override void Forget()
        {
            Finish();
            (graph, mixer, steps) = (null!, null!, null);
        }

        private void Finish()
        {
            if (stage is not (AfterSteps or Waiting))
                return;

            stage = Done;
            if (!transitionBack)
                return;

            graph.chain.Unwrap(mixer);
            if (mixer.Blend.Overlay is ClipNode)
                Spend(mixer);
        }
    }
}
