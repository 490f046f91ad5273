namespace Orvik_ThirdPerson;

/// <summary>One link of an <see cref="ActionChain"/>: some content, laid over everything that was there before it.</summary>
public sealed class ActionNode
{
    internal ActionNode(PoseNode content, BodyMask? mask) =>
        Blend = new BlendNode(overlay: content) { Mask = mask };

    /// <summary>The content's share of the pose.</summary>
    public float Weight
    {
        get => Blend.Weight;
        internal set => Blend.Weight = value;
    }

    internal BlendNode Blend { get; }

    /// <summary>Makes a node that has left its chain new again, with other content.</summary>
    internal void Refill(PoseNode content, BodyMask? mask)
    {
        (Blend.Overlay, Blend.Mask, Blend.Source, Blend.Weight, Blend.Speed) = (content, mask, null, 0, 1);
        (IsLoop, IsFadingIn, Holds) = (false, false, 0);
    }

    internal bool IsMaskedLayer => Blend.Mask is not null;
    internal bool IsLoop { get; set; }
    internal bool IsFadingIn { get; set; }

    /// <summary>For a masked layer: its place among the layers, and the routines that still refer to it.</summary>
    internal int Holds { get; set; }
}
