namespace Drusk.StrideKit.Samples;

/// <summary>
/// Something to lock on to. It is a candidate while the sample character is inside its trigger, and its child
/// "TargetHighlight" is the orb that marks it.
/// </summary>
public sealed class SampleObjectLockOn : Behaviour, ITriggerListener
{
    private const string OrbName = "TargetHighlight";

    [Hint("The orb's material while this is the chosen candidate.")]
    public Material? _highlightMat;

    [Hint("The orb's material while this is locked on to.")]
    public Material? _targetMat;

    private SceneObject? _highlightOrb;
    private MeshView? _meshRenderer;

    void ITriggerListener.OnContactBegin(Collider otherCollider) =>
        otherCollider.Owner.Find<SamplePlayerAnimationController>()?.AddTargetCandidate(Owner);

    void ITriggerListener.OnContactEnd(Collider otherCollider)
    {
        if (otherCollider.Owner.Find<SamplePlayerAnimationController>() is not { } character)
            return;
        character.RemoveTarget(Owner);
        Highlight(false, false);
    }

    public void Highlight(bool enable, bool targetLock)
    {
        if (!_highlightOrb.IsAlive())
            return;

        _highlightOrb.IsActive = enable;

        // This is called every frame, and setting a material makes a new list of them.
        var material = targetLock ? _targetMat : _highlightMat;
        if (enable && _meshRenderer is not null && _meshRenderer.Material != material)
            _meshRenderer.Material = material;
    }

    protected override void OnFirstFrame()
    {
        _highlightOrb = Owner.Child(OrbName);
        _meshRenderer = _highlightOrb?.Find<MeshView>();
        if (_meshRenderer is null)
            World.Log.Error(
                $"{nameof(SampleObjectLockOn)} on '{Name}' requires a mesh renderer on its object '{OrbName}'."
            );
    }
}
