using System.Runtime.CompilerServices;

namespace Orvik_ThirdPerson;

// What one action does in each frame of its clip.
public sealed partial class AnimGraph
{
    /// <summary>A speed curve never stops a clip, or the world, altogether.</summary>
    private const float LeastSpeed = 0.01f;

    /// <summary>
    /// Which action drives the world's time scale, and the scale from before the first of the overlapping
    /// slow-motion actions. The latest one to start takes it over, whichever graph it plays on.
    /// </summary>
    public static (string Key, float BaseTimeScale) TimeScaleOwner { get; private set; } = ("", 1);

    /// <summary>As many actions as a fighter overlaps, or nearly: the graph has as many playbacks from the start.</summary>
    private const int PlaybacksAhead = 4;

    /// <summary>What a clip that comes without a description plays by; made once for each clip, in any world.</summary>
    private static readonly ConditionalWeakTable<Clip, AnimGraphClipInfo> plainDescriptions = [];

    /// <summary>The clips whose actions are in their steps, the latest last.</summary>
    private readonly List<ClipPlayback> playing = new(PlaybacksAhead);

    /// <summary>Clips whose actions are over, for later actions once nobody reads them any more.</summary>
    private readonly List<ClipPlayback> spentPlaybacks = new(2 * PlaybacksAhead);

    private readonly RoutinePool<ClipSteps> clipSteps = new();
    private readonly RoutinePool<FadeBackRun> fadeBacks = new();

    /// <summary>Keeps an action's timer, speed, weight and events going until its clip is over.</summary>
    public Routine UpdateWeights(
        Clip clip,
        ActionNode mixer,
        float transitionIn,
        bool transitionBack,
        float transitionOut,
        float animationSpeed = 1,
        AnimGraphClipInfo? clipInfo = null,
        Action<float, float>? onAnimationUpdate = null
    )
    {
        var run = clipSteps.Take();
        (run.graph, run.clip, run.mixer, run.clipInfo, run.onAnimationUpdate) = (
            this,
            clip,
            mixer,
            clipInfo,
            onAnimationUpdate
        );
        (run.transitionIn, run.transitionBack, run.transitionOut, run.speed) = (
            transitionIn,
            transitionBack,
            transitionOut,
            animationSpeed
        );
        run.stage = ClipSteps.Start;
        return run;
    }

    private ClipPlayback BeginClip(AnimGraphClipInfo clipInfo, float length)
    {
        currentClipStateInfo.currentClipInfo = clipInfo;
        currentClipStateInfo.clipLength = length;
        latestPlayback = SparePlayback() ?? new ClipPlayback(length, clipInfo);
        latestPlayback.Restart(length, clipInfo);
        playing.Add(latestPlayback);
        Publish(latestPlayback);
        return latestPlayback;
    }

    /// <summary>One that nobody reads any more, or none. Those that were handed out are let go for good.</summary>
    private ClipPlayback? SparePlayback()
    {
        spentPlaybacks.RemoveAll(static playback => playback.IsHandedOut);
        for (int i = 0; i < spentPlaybacks.Count; i++)
        {
            var spent = spentPlaybacks[i];
            if (spent.CanBeUsedAgain && spent != latestPlayback)
            {
                spentPlaybacks.RemoveAt(i);
                return spent;
            }
        }
        return null;
    }

    private void EndClip(ClipPlayback playback, ActionNode mixer, string? ownerKey)
    {
        playback.IsOver = true;
        mixer.IsFadingIn = false;

        // Actions need not end in the order in which they began; the latest of those still playing is described.
        playing.Remove(playback);
        spentPlaybacks.Add(playback);
        currentClipStateInfo.currentClipInfo = playing.Count > 0 ? playing[^1].Description : null;
        if (TimeScaleOwner.Key != ownerKey)
            return;

        World.Clock.Scale = TimeScaleOwner.BaseTimeScale;
        TimeScaleOwner = ("", World.Clock.Scale);
    }

    /// <param name="key">Never that of another action that is still playing.</param>
    private string TakeTimeScale(string key)
    {
        float baseScale = TimeScaleOwner.Key == "" ? World.Clock.Scale : TimeScaleOwner.BaseTimeScale;
        TimeScaleOwner = (key, baseScale);
        return TimeScaleOwner.Key;
    }

    private static AnimGraphClipInfo PlainDescriptionOf(Clip clip) =>
        plainDescriptions.GetValue(clip, static clip => AnimGraphClipInfo.Of(clip));

    /// <summary>Makes the playbacks that the first actions will take, so that none of them makes one.</summary>
    private void ReadyPlaybacks()
    {
        for (int i = 0; i < PlaybacksAhead; i++)
            spentPlaybacks.Add(new ClipPlayback(0) { IsOver = true });
    }

    /// <summary>Slows or speeds the action's node, or the world for an action with a key. Returns the timer's speed.</summary>
    private float ApplySpeed(float factor, ActionNode mixer, string? ownerKey)
    {
        factor = MathF.Max(factor, LeastSpeed);
        if (ownerKey is null)
            return mixer.Blend.Speed = factor;

        if (TimeScaleOwner.Key == ownerKey)
            World.Clock.Scale = TimeScaleOwner.BaseTimeScale * factor;
        return 1;
    }

    private void Fade(ActionNode mixer, ClipPlayback playback, float transitionIn, float transitionOut)
    {
        float remaining = playback.Length - playback.Timer;
        mixer.IsFadingIn = playback.Timer < transitionIn;
        if (playback.Timer <= transitionIn)
            mixer.Weight = Scalars.Progress(playback.Timer, transitionIn);
        else if (remaining >= transitionOut)
            mixer.Weight = 1;
        // A fall stays until the lying loop has taken over, or the standing pose would show between the two.
        else if (!chain.IsBeingCoveredByLoop(mixer))
            mixer.Weight = remaining / transitionOut;
    }

    /// <summary>Gives an overridden action's weight back, once the action above it can hide that.</summary>
    private FadeBackRun FadeBack(ActionNode mixer, float transitionIn)
    {
        var run = fadeBacks.Take();
        (run.graph, run.mixer, run.transitionIn, run.stage) = (this, mixer, transitionIn, FadeBackRun.Start);
        return run;
    }

    // Written out by hand, as every action runs one; it goes step for step as an iterator would, and does in
    // Forget what that would do in its finally block.
    private sealed class ClipSteps : ReusableRoutine<ClipSteps>
    {
        public const int Start = 0;
        private const int Stepping = 1;
        private const int AfterFadeBack = 2;
        private const int Done = 3;

        public AnimGraph graph = null!;
        public Clip clip = null!;
        public ActionNode mixer = null!;
        public AnimGraphClipInfo? clipInfo;
        public Action<float, float>? onAnimationUpdate;
        public float transitionIn;
        public bool transitionBack;
        public float transitionOut;
        public float speed;
        public int stage;

        private ClipPlayback playback = null!;
        private TimedEvents events;

        // Room for the events of any of the game's clips, so that no run grows it when it first meets one.
        private bool[] fired = new bool[8];
        private string? ownerKey;
        private bool isOverridden;
        private bool isStepping;

        /// <summary>Made at the first action of this run that drives the world's time; no other run has it.</summary>
        private string? timeScaleKey;

        public override bool MoveNext()
        {
            try
            {
                return Step();
            }
            catch
            {
                EndClip();
                throw;
            }
        }

        protected override void Forget()
        {
            EndClip();
            (graph, clip, mixer, clipInfo, onAnimationUpdate, playback) = (
                null!,
                null!,
                null!,
                null,
                null,
                null!
            );
            (events, ownerKey) = (default, null);
        }

        private bool Step()
        {
            switch (stage)
            {
                case Start:
                    clipInfo ??= PlainDescriptionOf(clip);
                    playback = graph.BeginClip(clipInfo, (clipInfo.clip ?? clip).Length);
                    events = new TimedEvents(clipInfo.events, graph.Owner, ref fired);
                    ownerKey = clipInfo.DrivesTimeScale
                        ? graph.TakeTimeScale(timeScaleKey ??= Guid.NewGuid().ToString())
                        : null;
                    (isOverridden, isStepping, stage) = (false, true, Stepping);
                    break;
                case Stepping:
                    playback.DeltaTime = graph.DeltaTime * speed;
                    playback.Timer += playback.DeltaTime;
                    graph.Publish(playback);
                    break;
                default:
                    return WaitForLoop();
            }

            if (playback.Timer <= playback.Length)
            {
                if (clipInfo!.customAnimationSpeed)
                    speed = graph.ApplySpeed(
                        clipInfo.speedModifier.GetValue(playback.NormalizedTime),
                        mixer,
                        ownerKey
                    );
                onAnimationUpdate?.Invoke(playback.NormalizedTime, playback.Timer);
                graph.currentClipStateInfo.normalizedTime = playback.NormalizedTime =
                    playback.Timer / playback.Length;
                graph.Fade(mixer, playback, transitionIn, transitionBack ? transitionOut : 0);

                // An event fires in the step before the one that would pass it.
                events.FireUpTo(playback.NormalizedTime + graph.DeltaTime * speed / playback.Length);

                isOverridden = transitionBack && graph.StopLoopingClip && graph.chain.IsCovered(mixer);
                if (!isOverridden)
                {
                    Current = Wait.NextFrame;
                    return true;
                }
            }

            try
            {
                if (!isOverridden)
                    events.FireUpTo(1);
                foreach (var endEvent in clipInfo!.onEndAnimation)
                    endEvent.InvokeCustomAnimationEvent(graph.Owner);
            }
            finally
            {
                EndClip();
            }

            stage = AfterFadeBack;
            if (isOverridden)
            {
                Current = Wait.For(graph.FadeBack(mixer, transitionIn));
                return true;
            }
            return WaitForLoop();
        }

        private bool WaitForLoop()
        {
            if (transitionBack && graph.chain.IsBeingCoveredByLoop(mixer))
            {
                Current = Wait.NextFrame;
                return true;
            }
            mixer.Weight = transitionBack ? 0 : 1;
            stage = Done;
            return false;
        }

        private void EndClip()
        {
            if (!isStepping)
                return;

            isStepping = false;
            graph.EndClip(playback, mixer, ownerKey);
        }
    }

    private sealed class FadeBackRun : ReusableRoutine<FadeBackRun>
    {
        public const int Start = 0;
        private const int Fading = 1;
        private const int Covered = 2;

        public AnimGraph graph = null!;
        public ActionNode mixer = null!;
        public float transitionIn;
        public int stage;

        private float sourceWeight;
        private float timer;

        public override bool MoveNext()
        {
            if (stage == Start)
                (sourceWeight, timer, stage) = (mixer.Weight, 0, Fading);
            else if (stage == Fading)
                timer += graph.DeltaTime;

            if (stage == Fading && timer <= graph.transitionTime + transitionIn)
            {
                if (timer > graph.transitionTime && !graph.chain.IsBeingCovered(mixer))
                {
                    sourceWeight += Scalars.Progress(timer, transitionIn) * (1 - sourceWeight);
                    mixer.Weight = 1 - sourceWeight;
                }
                Current = Wait.NextFrame;
                return true;
            }

            stage = Covered;
            Current = Wait.NextFrame;
            return graph.chain.IsBeingCovered(mixer);
        }

        protected override void Forget() => (graph, mixer) = (null!, null!);
    }
}
