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
    private readonly List<ActionNode?> layerMixerList = [];

    private readonly LayerTurns turns = new();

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
    ) =>
        AddLayer(
            clip is null ? null : graph.NodeFor(clip, animationSpeed),
            mask ?? DefaultMask(targetMask),
            transitionInTime / animationSpeed,
            transitionBack ? clip?.Length / animationSpeed ?? 0 : null,
            removeMaskAfterComplete
        );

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
    )
    {
        using var turn = turns.Join(LayerChange.Remove);
        yield return Wait.Until(turn.HasCome);

        while (layerMixerList is [.., var layer])
        {
            layerMixerList.RemoveAt(layerMixerList.Count - 1);
            if (layer is not null)
                yield return Wait.For(FadeOutLayer(layer, transitionTime));
            if (!removeAllLayer)
                break;
        }
    }

    private Routine AddLayer(
        PoseNode? content,
        BodyMask mask,
        float fadeTime,
        float? playTime,
        bool removeAfterPlay
    )
    {
        using var turn = turns.Join(LayerChange.Add);
        yield return Wait.Until(turn.HasCome);

        bool removesItself = playTime is not null && removeAfterPlay;
        if (content is null)
        {
            if (!removesItself)
                layerMixerList.Add(null);
            yield break;
        }

        var layer = chain.Wrap(content, mask);
        layerMixerList.Add(layer);
        yield return Wait.For(
            Tween(fadeTime, share => layer.Weight = share, () => maskRemoving || !chain.Contains(layer))
        );
        if (playTime is { } seconds)
            yield return Wait.Seconds(seconds - fadeTime);
        if (removesItself)
            Run(RemoveOwnLayer(layer));
    }

    // Another layer may have been added meanwhile, so this does not simply take the last.
    private Routine RemoveOwnLayer(ActionNode layer)
    {
        using var turn = turns.Join(LayerChange.Remove);
        yield return Wait.Until(turn.HasCome);

        if (layerMixerList.Remove(layer))
            yield return Wait.For(FadeOutLayer(layer, DefaultTransition));
    }

    private Routine FadeOutLayer(ActionNode layer, float seconds)
    {
        try
        {
            yield return Wait.For(
                Tween(seconds, share => layer.Weight = 1 - share, () => maskAdding || !chain.Contains(layer))
            );
        }
        finally
        {
            chain.Unwrap(layer);
        }
    }

    private void CreateDefaultMask()
    {
        handMask = BodyMask.Of(Arms);
        upperBodyMask = BodyMask.Of(Arms, BodyParts.Body, BodyParts.Head);
        rightFingerMask = BodyMask.Of(BodyParts.RightFingers);
    }

    private BodyMask DefaultMask(Mask kind) =>
        kind switch
        {
            Mask.UpperBody => upperBodyMask,
            Mask.RightFinger => rightFingerMask,
            _ => handMask,
        };
}
