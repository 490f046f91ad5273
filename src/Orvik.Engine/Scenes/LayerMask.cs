namespace Orvik.Engine.Scenes;

/// <summary>A set of the 32 layers. Content writes one as a list of layer names.</summary>
public readonly record struct LayerMask(int Bits)
{
    public const int LayerCount = 32;

    public static LayerMask None => default;
    public static LayerMask All => new(~0);

    /// <summary>Layer 0 alone, where every object starts and where scenery stays.</summary>
    public static LayerMask Default => new(1);

    public static LayerMask Of(int layer) => None.With(layer);

    /// <summary>This set and one more layer. <see cref="WorldSettings.NoLayer"/> adds nothing.</summary>
    public LayerMask With(int layer) => (uint)layer < LayerCount ? new(Bits | (1 << layer)) : this;

    public bool Contains(int layer) => (Bits & Of(layer).Bits) != 0;

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);
}
