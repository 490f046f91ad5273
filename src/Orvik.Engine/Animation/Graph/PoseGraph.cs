namespace Orvik.Engine.Animation;

/// <summary>
/// A tree of nodes that poses an animator in place of its own controller, in scaled time, from
/// <see cref="Play"/> until <see cref="Stop"/>.
/// </summary>
public sealed class PoseGraph(string name, Animator animator)
{
    public string Name => name;

    /// <summary>The node whose pose the animator shows.</summary>
    public PoseNode? Output { get; private set; }

    /// <summary>The nodes that are connected to the output.</summary>
    public int NodeCount => Output?.NodeCount ?? 0;

    public void Play(PoseNode output)
    {
        Output = output;
        animator.HandOverTo(this);
    }

    /// <summary>Lets go of every node. The animator carries on with its own controller.</summary>
    public void Stop()
    {
        animator.TakeBackFrom(this);
        Output = null;
    }

    /// <exception cref="ArgumentException">The clip is for another rig.</exception>
    public ClipNode NodeFor(Clip clip, float speed = 1)
    {
        RequireFit(clip);
        return new ClipNode(clip) { Speed = speed };
    }

    /// <summary>An override of the controller that is playing starts in the same states, at the same phases.</summary>
    /// <exception cref="ArgumentException">Its clips are for another rig.</exception>
    public ControllerNode NodeFor(AnimationController controller)
    {
        foreach (var clip in controller.Clips)
            RequireFit(clip);
        return new ControllerNode(animator, controller);
    }

    private void RequireFit(Clip clip)
    {
        if (!animator.Rig.Fits(clip))
            throw new ArgumentException($"The clip '{clip.Name}' is not for the rig of '{animator.Name}'.");
    }
}
