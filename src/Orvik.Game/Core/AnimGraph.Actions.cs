namespace Orvik_ThirdPerson;

// Actions that play once: attacks, reactions, dodges, deaths.
public sealed partial class AnimGraph
{
    /// <summary>The fade-in, in seconds, of the action whose clip ended last.</summary>
    private float transitionTime;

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
        var before = LatestPlayback;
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
        return LatestPlayback == before ? ClipPlayback.None : LatestPlayback;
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
        if (clipInfo?.clip is not null)
        {
            clip ??= clipInfo.clip;
            (transitionIn, transitionOut) = (clipInfo.TranistionInAndOut.X, clipInfo.TranistionInAndOut.Y);
        }
        if (clip is null)
        {
            World.Log.Information(NoClipMessage);
            yield break;
        }

        var mixer = chain.Wrap(graph.NodeFor(clip, animationSpeed));
        var steps = UpdateWeights(
            clip,
            mixer,
            transitionIn,
            transitionBack,
            transitionOut,
            animationSpeed,
            clipInfo,
            onAnimationUpdate
        );
        yield return Wait.For(PlayOut(mixer, steps, transitionIn, transitionBack));
        OnComplete?.Invoke();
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

    private Routine PlayOut(ActionNode mixer, Routine steps, float transitionIn, bool transitionBack)
    {
        try
        {
            yield return Wait.For(steps);
            transitionTime = transitionIn;

            // An action that a controller swap has dropped is covered by nothing, and goes on. One that is to go
            // anyway leaves as soon as nothing can see it, or a fight that never pauses would pile actions up.
            while (chain.IsCovered(mixer) && !(transitionBack && chain.IsHidden(mixer)))
                yield return Wait.NextFrame;
        }
        finally
        {
            if (transitionBack)
                chain.Unwrap(mixer);
        }
    }
}
