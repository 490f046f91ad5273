namespace Orvik_ThirdPerson;

// Clips that play on some body parts only, over everything else: a held weapon, a guard.
public sealed partial class AnimGraph
{
    private const BodyParts Arms =
        BodyParts.LeftArm
        | BodyParts.LeftFingers
        | BodyParts.LeftHandIk
        | BodyParts.RightArm
        | BodyParts.RightFingers
        | BodyParts.RightHandIk;

    /// <summary>
    /// In the order of adding. An add without a clip leaves an empty entry, so that the removal which answers it
    /// does not take the layer below.
    /// </summary>
    private readonly List<ActionNode?> layerMixerList = new(4);

    private readonly LayerTurns turns = new();
    private readonly RoutinePool<LayerRun> layerRuns = new();
    private readonly RoutinePool<LayerRemoval> layerRemovals = new();

    private BodyMask handMask = null!;
    private BodyMask upperBodyMask = null!;
    private BodyMask rightFingerMask = null!;

    public bool maskAdding => turns.IsPending(LayerChange.Add);
    public bool maskRemoving => turns.IsPending(LayerChange.Remove);

    public void CrossfadeAvatarMaskAnimation(
        Clip? clip,
        Mask targetMask = Mask.Hand,
        bool transitionBack = false,
        BodyMask? mask = null,
        float transitionInTime = 0,
        bool removeMaskAfterComplete = true,
        float animationSpeed = 1
    ) =>
        Run(
            CrossfadeAvatarMaskAnimationAsync(
                clip,
                targetMask,
                transitionBack,
                mask,
                transitionInTime,
                removeMaskAfterComplete,
                animationSpeed
            )
        );

    /// <summary>
    /// Adds a layer, on the parts of <paramref name="mask"/> or else of <paramref name="targetMask"/>. It stays
    /// until it is removed; with <paramref name="transitionBack"/> the routine lasts as long as the clip.
    /// </summary>
    public Routine CrossfadeAvatarMaskAnimationAsync(
        Clip? clip,
        Mask targetMask = Mask.Hand,
        bool transitionBack = false,
        BodyMask? mask = null,
        float transitionInTime = 0,
        bool removeMaskAfterComplete = true,
        float animationSpeed = 1
    )
    {
        ActionNode? spent = null;
        var content = clip is null ? null : LayerClip(clip, animationSpeed, out spent);
        return AddLayer(
            content,
            spent,
            mask ?? DefaultMask(targetMask),
            transitionInTime / animationSpeed,
            transitionBack ? clip?.Length / animationSpeed ?? 0 : null,
            removeMaskAfterComplete
        );
    }

    /// <summary>Like <see cref="CrossfadeAvatarMaskAnimationAsync"/>, with a fixed blend of two clips.</summary>
    public Routine CrossfadeBlendAnimationAsyncLayer(
        Clip? clip1,
        Clip? clip2,
        float clip1Weight,
        Mask targetMask = Mask.Hand,
        bool transitionBack = false,
        BodyMask? mask = null,
        float transitionTime = 0,
        bool removeMaskAfterComplete = true
    ) =>
        AddLayer(
            BlendOf(clip1, clip2, clip1Weight),
            spent: null,
            mask ?? DefaultMask(targetMask),
            transitionTime,
            transitionBack ? clip1?.Length ?? 0 : null,
            removeMaskAfterComplete
        );

    public void RemoveAvatarMask(float transitionTime = DefaultTransition, bool removeAllLayer = false) =>
        Run(RemoveAvatarMaskAsync(transitionTime, removeAllLayer));

    /// <summary>Fades out the layer that was added last or, one after the other, all of them.</summary>
    public Routine RemoveAvatarMaskAsync(
        float transitionTime = DefaultTransition,
        bool removeAllLayer = false
    ) => RemoveLayer(own: null, transitionTime, removeAllLayer);

    /// <summary>A clip's node for a layer, in nodes that an action or a layer has left, which it wraps in later.</summary>
    private ClipNode LayerClip(Clip clip, float speed, out ActionNode spent)
    {
        spent = SpentClipAction(clip);
        return graph.NodeFor(clip, speed, (ClipNode)spent.Blend.Overlay!);
    }

    private LayerRun AddLayer(
        PoseNode? content,
        ActionNode? spent,
        BodyMask mask,
        float fadeTime,
        float? playTime,
        bool removeAfterPlay
    )
    {
        var run = layerRuns.Take();
        (run.graph, run.content, run.spent, run.mask) = (this, content, spent, mask);
        (run.fadeTime, run.playTime, run.removeAfterPlay, run.stage) = (
            fadeTime,
            playTime,
            removeAfterPlay,
            LayerRun.Start
        );
        return run;
    }

    /// <param name="own">The layer to take out, wherever it is now; none for the one added last.</param>
    private LayerRemoval RemoveLayer(ActionNode? own, float seconds, bool removeAll)
    {
        if (own is not null)
            own.Holds++;
        var run = layerRemovals.Take();
        (run.graph, run.own, run.seconds, run.removeAll, run.stage) = (
            this,
            own,
            seconds,
            removeAll,
            LayerRemoval.Start
        );
        return run;
    }

    /// <summary>Lets go of a layer for one of its holders. Once nobody holds it, its nodes serve a later clip.</summary>
    private void ReleaseLayer(ActionNode layer)
    {
        if (--layer.Holds == 0 && layer.Blend.Overlay is ClipNode)
            Spend(layer);
    }

    // The two routines below are written out by hand, as every guard raises and lowers a layer; they go step for
    // step as iterators would, and do in Forget what those would do in their finally blocks.

    /// <summary>Adds a layer once the removals asked for before it are over, and fades it in.</summary>
    private sealed class LayerRun : ReusableRoutine<LayerRun>
    {
        public const int Start = 0;
        private const int Waiting = 1;
        private const int FadingIn = 2;
        private const int Playing = 3;
        private const int Done = 4;

        public AnimGraph graph = null!;
        public PoseNode? content;
        public ActionNode? spent;
        public BodyMask mask = null!;
        public float fadeTime;
        public float? playTime;
        public bool removeAfterPlay;
        public int stage;

        private LayerTurns.Turn? turn;
        private ActionNode? layer;
        private float timer;

        private bool RemovesItself => playTime is not null && removeAfterPlay;

        public override bool MoveNext()
        {
            switch (stage)
            {
                case Start:
                    turn = graph.turns.Join(LayerChange.Add);
                    stage = Waiting;
                    Current = Wait.Until(turn.HasCome);
                    return true;
                case Waiting:
                    return Begin();
                case FadingIn:
                    timer += graph.DeltaTime;
                    return FadeIn();
                case Playing:
                    return Finish();
                default:
                    return false;
            }
        }

        protected override void Forget()
        {
            if (layer is not null)
                graph.ReleaseLayer(layer);
            turn?.Dispose();
            (graph, content, spent, mask, turn, layer) = (null!, null, null, null!, null, null);
        }

        private bool Begin()
        {
            if (content is null)
            {
                if (!RemovesItself)
                    graph.layerMixerList.Add(null);
                stage = Done;
                return false;
            }

            layer = spent is null ? graph.chain.Wrap(content, mask) : graph.chain.Wrap(spent, content, mask);
            // This routine and the layer's place in the list.
            layer.Holds = 2;
            graph.layerMixerList.Add(layer);
            (timer, stage) = (0, FadingIn);
            return FadeIn();
        }

        private bool FadeIn()
        {
            if (timer < fadeTime && !graph.maskRemoving && graph.chain.Contains(layer!))
            {
                layer!.Weight = timer / fadeTime;
                Current = Wait.NextFrame;
                return true;
            }

            layer!.Weight = 1;
            if (playTime is { } seconds)
            {
                stage = Playing;
                Current = Wait.Seconds(seconds - fadeTime);
                return true;
            }
            return Finish();
        }

        private bool Finish()
        {
            stage = Done;
            if (RemovesItself)
                graph.Run(graph.RemoveLayer(layer, DefaultTransition, removeAll: false));
            return false;
        }
    }

    /// <summary>
    /// Takes out a layer, or the last ones added, once the additions asked for before are over, and fades it out.
    /// Another layer may have been added over an own one meanwhile, so that one is looked for where it is.
    /// </summary>
    private sealed class LayerRemoval : ReusableRoutine<LayerRemoval>
    {
        public const int Start = 0;
        private const int Waiting = 1;
        private const int Fading = 2;
        private const int Done = 3;

        public AnimGraph graph = null!;
        public ActionNode? own;
        public float seconds;
        public bool removeAll;
        public int stage;

        private LayerTurns.Turn? turn;
        private ActionNode? fading;
        private float timer;

        public override bool MoveNext()
        {
            switch (stage)
            {
                case Start:
                    turn = graph.turns.Join(LayerChange.Remove);
                    stage = Waiting;
                    Current = Wait.Until(turn.HasCome);
                    return true;
                case Waiting:
                    return TakeOut();
                case Fading:
                    timer += graph.DeltaTime;
                    return FadeOut();
                default:
                    return false;
            }
        }

        protected override void Forget()
        {
            if (fading is not null)
                EndFade();
            if (own is not null)
                graph.ReleaseLayer(own);
            turn?.Dispose();
            (graph, own, turn) = (null!, null, null);
        }

        private bool TakeOut()
        {
            var layers = graph.layerMixerList;
            if (own is not null)
                return layers.Remove(own) ? BeginFade(own) : End();

            while (layers is [.., var layer])
            {
                layers.RemoveAt(layers.Count - 1);
                if (layer is not null)
                    return BeginFade(layer);
                if (!removeAll)
                    break;
            }
            return End();
        }

        private bool BeginFade(ActionNode layer)
        {
            (fading, timer, stage) = (layer, 0, Fading);
            return FadeOut();
        }

        private bool FadeOut()
        {
            var layer = fading!;
            if (timer < seconds && !graph.maskAdding && graph.chain.Contains(layer))
            {
                layer.Weight = 1 - timer / seconds;
                Current = Wait.NextFrame;
                return true;
            }

            layer.Weight = 0;
            EndFade();
            return own is null && removeAll ? TakeOut() : End();
        }

        private void EndFade()
        {
            graph.chain.Unwrap(fading!);
            graph.ReleaseLayer(fading!);
            fading = null;
        }

        private bool End()
        {
            stage = Done;
            return false;
        }
    }

    private void CreateDefaultMask()
    {
        handMask = BodyMask.Of(Arms);
        upperBodyMask = BodyMask.Of(Arms, BodyParts.Body, BodyParts.Head);
        rightFingerMask = BodyMask.Of(BodyParts.RightFingers);
        foreach (var mask in (ReadOnlySpan<BodyMask>)[handMask, upperBodyMask, rightFingerMask])
            mask.Ready(animator.Rig);
    }

    private BodyMask DefaultMask(Mask kind) =>
        kind switch
        {
            Mask.UpperBody => upperBodyMask,
            Mask.RightFinger => rightFingerMask,
            _ => handMask,
        };
}
