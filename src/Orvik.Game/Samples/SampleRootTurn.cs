namespace Drusk.StrideKit.Samples;

/// <summary>Lets clips turn the character but not carry it, since its controller does all the moving.</summary>
public sealed class SampleRootTurn : Behaviour, IRootMotionListener
{
    [Needs]
    private Animator _animator = null!;

    public void OnRootMotion() => Owner.Rotation = Quaternion.Normalize(Owner.Rotation * _animator.RootTurn);
}
