namespace Orvik.Engine.Animation;

/// <summary>Puts its object on a bone of the animator above it. The object's own placement is relative to the bone.</summary>
[ExecutionOrder(Animator.CreationOrder + 1)]
public sealed class BoneMount : Component, IValidated
{
    [Stored]
    public string Bone { get; set; } = "";

    private Animator Animator =>
        Owner.Parent?.FindAbove<Animator>()
        ?? throw new ContentException($"there is no animator above '{Name}' to have the bone '{Bone}'");

    public void Validate() => Animator.Rig.Require(Bone);

    protected internal override void OnCreate() =>
        Owner.SetParent(Animator.BoneAt(Animator.Rig.Require(Bone)));
}
