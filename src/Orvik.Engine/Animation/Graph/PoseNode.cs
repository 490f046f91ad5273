namespace Orvik.Engine.Animation;

/// <summary>
/// A source of poses in a <see cref="PoseGraph"/>. A node plays while it is connected, with or without weight,
/// and is gone once nothing refers to it.
/// </summary>
public abstract class PoseNode
{
    private protected PoseNode() { }

    /// <summary>Multiplies the time of this node and of everything that feeds it.</summary>
    public float Speed { get; set; } = 1;

    internal virtual int NodeCount => 1;

    internal virtual ControllerNode? LeadingController => null;

    /// <summary>Moves time on, and counts root motion and curves by the node's share of the final pose.</summary>
    internal abstract void Advance(float seconds, float weight, Evaluation evaluation);

    internal abstract void Sample(Pose into, Evaluation evaluation);

    /// <summary>Tells every controller below to fade to a state, over seconds plus a share of its length.</summary>
    internal virtual void FadeTo(AnimatorKey state, float seconds, float share) { }
}
