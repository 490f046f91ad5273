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

    /// <summary>The clips whose actions are in their steps, the latest last.</summary>
    private readonly List<ClipPlayback> playing = [];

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
        clipInfo ??= AnimGraphClipInfo.Of(clip);
        var playback = BeginClip(clipInfo, (clipInfo.clip ?? clip).Length);
        var events = new TimedEvents(clipInfo.events, Owner);
        string? ownerKey = clipInfo.DrivesTimeScale ? TakeTimeScale() : null;
        float speed = animationSpeed;
        bool isOverridden = false;
        try
        {
            while (playback.Timer <= playback.Length)
            {
                if (clipInfo.customAnimationSpeed)
                    speed = ApplySpeed(
                        clipInfo.speedModifier.GetValue(playback.NormalizedTime),
                        mixer,
                        ownerKey
                    );
                onAnimationUpdate?.Invoke(playback.NormalizedTime, playback.Timer);
                currentClipStateInfo.normalizedTime = playback.NormalizedTime =
                    playback.Timer / playback.Length;
                Fade(mixer, playback, transitionIn, transitionBack ? transitionOut : 0);

                // An event fires in the step before the one that would pass it.
                events.FireUpTo(playback.NormalizedTime + DeltaTime * speed / playback.Length);

                isOverridden = transitionBack && StopLoopingClip && chain.IsCovered(mixer);
                if (isOverridden)
                    break;

                yield return Wait.NextFrame;
                playback.DeltaTime = DeltaTime * speed;
                playback.Timer += playback.DeltaTime;
                Publish(playback);
            }

            if (!isOverridden)
                events.FireUpTo(1);
            foreach (var endEvent in clipInfo.onEndAnimation)
                endEvent.InvokeCustomAnimationEvent(Owner);
        }
        finally
        {
            EndClip(playback, mixer, ownerKey);
        }

        if (isOverridden)
            yield return Wait.For(FadeBack(mixer, transitionIn));
        while (transitionBack && chain.IsBeingCoveredByLoop(mixer))
            yield return Wait.NextFrame;
        mixer.Weight = transitionBack ? 0 : 1;
    }

    private ClipPlayback BeginClip(AnimGraphClipInfo clipInfo, float length)
    {
        currentClipStateInfo.currentClipInfo = clipInfo;
        currentClipStateInfo.clipLength = length;
        LatestPlayback = new ClipPlayback(length, clipInfo);
        playing.Add(LatestPlayback);
        Publish(LatestPlayback);
        return LatestPlayback;
    }

    private void EndClip(ClipPlayback playback, ActionNode mixer, string? ownerKey)
    {
        playback.IsOver = true;
        mixer.IsFadingIn = false;

        // Actions need not end in the order in which they began; the latest of those still playing is described.
        playing.Remove(playback);
        currentClipStateInfo.currentClipInfo = playing.Count > 0 ? playing[^1].Description : null;
        if (TimeScaleOwner.Key != ownerKey)
            return;

        World.Clock.Scale = TimeScaleOwner.BaseTimeScale;
        TimeScaleOwner = ("", World.Clock.Scale);
    }

    private string TakeTimeScale()
    {
        float baseScale = TimeScaleOwner.Key == "" ? World.Clock.Scale : TimeScaleOwner.BaseTimeScale;
        TimeScaleOwner = (Guid.NewGuid().ToString(), baseScale);
        return TimeScaleOwner.Key;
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
    private Routine FadeBack(ActionNode mixer, float transitionIn)
    {
        float sourceWeight = mixer.Weight;
        for (float timer = 0; timer <= transitionTime + transitionIn; timer += DeltaTime)
        {
            if (timer > transitionTime && !chain.IsBeingCovered(mixer))
            {
                sourceWeight += Scalars.Progress(timer, transitionIn) * (1 - sourceWeight);
                mixer.Weight = 1 - sourceWeight;
            }
            yield return Wait.NextFrame;
        }
        while (chain.IsBeingCovered(mixer))
            yield return Wait.NextFrame;
    }
}
