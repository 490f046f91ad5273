namespace Orvik.Engine.Animation;

/// <summary>
/// Lays one node over another: a mixer or, with a mask, a layer. The source may be changed while it plays. An
/// input that does not show keeps time but is not sampled.
/// </summary>
public sealed class BlendNode(PoseNode? source = null, PoseNode? overlay = null) : PoseNode
{
    /// <summary>What shows where the overlay does not; the rest pose when there is none.</summary>
    public PoseNode? Source { get; set; } = source;

    public PoseNode? Overlay { get; set; } = overlay;

    /// <summary>The overlay's share, 0..1. The source has the rest.</summary>
    public float Weight
    {
        get;
        set => field = value > 0 ? MathF.Min(value, 1) : 0;
    }

    /// <summary>The parts that the overlay moves; all of them when there is none.</summary>
    public BodyMask? Mask { get; set; }

    internal override int NodeCount => 1 + (Source?.NodeCount ?? 0) + (Overlay?.NodeCount ?? 0);

    internal override ControllerNode? LeadingController =>
        Overlay?.LeadingController ?? Source?.LeadingController;

    internal override void Advance(float seconds, float weight, Evaluation evaluation)
    {
        float share = Overlay is null || Mask?.Includes(BodyParts.Root) == false ? 0 : Weight;
        Source?.Advance(seconds * Speed, weight * (1 - share), evaluation);
        Overlay?.Advance(seconds * Speed, weight * share, evaluation);
    }

    internal override void Sample(Pose into, Evaluation evaluation)
    {
        if (Overlay is not null && Mask is null && Weight >= 1)
        {
            Overlay.Sample(into, evaluation);
            return;
        }

        if (Source is null)
            into.Reset();
        else
            Source.Sample(into, evaluation);
        if (Overlay is null || Weight <= 0)
            return;

        var layer = evaluation.Borrow();
        if (Overlay is ClipNode clip && Mask is not null)
            clip.Sample(layer, Mask.BonesUsedOn(into.Rig));
        else
            Overlay.Sample(layer, evaluation);
        PoseLayering.Override(into, layer, Mask, Weight);
        evaluation.Return(layer);
    }

    internal override void FadeTo(AnimatorKey state, float seconds, float share)
    {
        Source?.FadeTo(state, seconds, share);
        Overlay?.FadeTo(state, seconds, share);
    }
}
