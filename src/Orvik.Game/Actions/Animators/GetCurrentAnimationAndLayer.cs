/// <summary>Reads which state a layer of an animator is in, by name, and the layer's name.</summary>
public sealed class GetCurrentAnimationAndLayer : RepeatableAction
{
    public OwnerDefault gameObject;

    [Hint("The layer index to check.")]
    public Operand<int> layerIndex;

    [Hint("Store the name of the current animation.")]
    public Output<string> animationName;

    [Hint("Store the name of the layer.")]
    public Output<string> layerName;

    public override void Reset()
    {
        base.Reset();
        gameObject = default;
        layerIndex = 0;
        animationName = default;
        layerName = default;
    }

    protected override void Work()
    {
        int layer = layerIndex.Value;
        // A negative layer, cast to uint, exceeds the layer count as well. In either case nothing
        // is stored, so earlier results stay.
        if (gameObject.Value?.Find<Animator>() is not { } animator || (uint)layer >= animator.LayerCount)
            return;

        // Fades are not considered: this is the current state even while another is being entered.
        var state = animator.CurrentState(layer);
        // A state without a name is stored as "None", so whoever reads the output need not test
        // for an empty one.
        animationName.Store(string.IsNullOrEmpty(state.Name) ? "None" : state.Name);
        layerName.Store(animator.LayerName(layer));
    }
}
