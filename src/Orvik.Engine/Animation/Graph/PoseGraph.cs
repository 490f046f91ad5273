namespace Orvik.Engine.Animation;

/// <summary>
/// A tree of nodes that poses an animator in place of its own controller, in scaled time, from
/// <see cref="Play"/> until <see cref="Stop"/>.
/// </summary>
public sealed class PoseGraph(string name, PoseOutput output)
{
    public string Name => name;

    /// <summary>The nodes that are connected to the output.</summary>
    public int NodeCount => output.Source?.NodeCount ?? 0;

    private Animator Animator => output.Animator;

    public void Play() => Animator.HandOverTo(output);

    /// <summary>Lets go of every node. The animator carries on with its own controller.</summary>
    public void Stop()
    {
        Animator.TakeBackFrom(output);
        output.Source = null;
    }

    /// <exception cref="ArgumentException">The clip is for another rig.</exception>
    public ClipNode NodeFor(Clip clip, float speed = 1)
    {
        RequireFit(clip);
        return new ClipNode(clip) { Speed = speed };
    }

    /// <summary>Plays a clip from its start on a node that nothing refers to any more, as a new one would.</summary>
    /// <exception cref="ArgumentException">The clip is for another rig.</exception>
    public ClipNode NodeFor(Clip clip, float speed, ClipNode spent)
    {
        RequireFit(clip);
        spent.Restart(clip, speed);
        return spent;
    }

    /// <summary>An override of the controller that is playing starts in the same states, at the same phases.</summary>
    /// <exception cref="ArgumentException">Its clips are for another rig.</exception>
    public ControllerNode NodeFor(AnimationController controller)
    {
        foreach (var clip in controller.Clips)
            RequireFit(clip);
        return new ControllerNode(Animator, controller);
    }

    private void RequireFit(Clip clip)
    {
        if (!Animator.Rig.Fits(clip))
            throw new ArgumentException($"The clip '{clip.Name}' is not for the rig of '{Animator.Name}'.");
    }
}
