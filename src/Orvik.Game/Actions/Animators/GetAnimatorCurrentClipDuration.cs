/// <summary>Reads the length and the clip of what a layer of an animator plays or, in a fade, is going to.</summary>
public sealed class GetAnimatorCurrentClipDuration : RepeatableAction
{
    public OwnerDefault gameObject;

    [Hint("Layer index to check. Defaults to 0.")]
    public Operand<int> layerIndex;

    [Hint("Store the current animation clip duration (in seconds).")]
    public Output<float> storeDuration;

    [Hint("Store the current animation clip name.")]
    public Output<string> storeClipName;

    public override void Reset()
    {
        base.Reset();
        gameObject = default;
        layerIndex = 0;
        storeDuration = default;
        storeClipName = default;
    }

    protected override void Work()
    {
        int layer = layerIndex.Value;
        // The cast turns a negative layer into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends of the range. Returning here leaves both outputs as they
        // were.
        if (
            gameObject.Value?.Find<Animator>() is not { IsRunning: true } animator
            || (uint)layer >= animator.LayerCount
        )
            return;

        // In a fade the state being entered is read, not the one being left.
        var state = animator.IsFading(layer) ? animator.NextState(layer) : animator.CurrentState(layer);
        storeDuration.Store(state.Length);
        // Without a clip the length has been stored all the same, but the name keeps its earlier
        // value.
        if (state.Clip is { } clip)
            storeClipName.Store(clip.Name);
    }
}
