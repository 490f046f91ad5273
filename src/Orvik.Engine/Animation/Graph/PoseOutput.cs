namespace Orvik.Engine.Animation;

/// <summary>Where a <see cref="PoseGraph"/> ends: an animator, and the node whose pose it shows.</summary>
public sealed class PoseOutput(string name, Animator animator)
{
    public string Name => name;
    public Animator Animator => animator;
    public PoseNode? Source { get; set; }
}
