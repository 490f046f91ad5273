namespace Orvik_ThirdPerson;

// A clip that plays until it is told to stop: a fighter lying on the ground.
public sealed partial class AnimGraph
{
    /// <summary>
    /// Ends the looping clip. It stays set until the next loop starts, and meanwhile an action that is covered by
    /// a later one ends early.
    /// </summary>
    public bool StopLoopingClip { get; set; }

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
        StopLoopingClip = false;
        if (clip is null)
        {
            World.Log.Information(NoClipMessage);
            yield break;
        }

        var mixer = chain.Wrap(graph.NodeFor(clip));
        (mixer.IsLoop, mixer.IsFadingIn) = (true, true);
        try
        {
            yield return Wait.For(Tween(transitionIn, share => mixer.Weight = share));
            mixer.IsFadingIn = false;
            while (!StopLoopingClip)
                yield return Wait.NextFrame;
            yield return Wait.For(
                Tween(transitionOut, share => mixer.Weight = transitionBack ? 1 - share : 1)
            );
        }
        finally
        {
            chain.Unwrap(mixer);
        }
    }
}
