namespace Orvik.Engine.Animation;

/// <summary>Plays a clip from its start, and then loops or holds as the clip itself does.</summary>
public sealed class ClipNode : PoseNode
{
    private Clip clip;
    private double phase;

    internal ClipNode(Clip clip) => this.clip = clip;

    /// <summary>Starts over with another clip, as a new node would.</summary>
    internal void Restart(Clip next, float speed) => (clip, phase, Speed) = (next, 0, speed);

    internal override void Advance(float seconds, float weight, Evaluation evaluation)
    {
        double before = phase;
        phase += seconds * Speed / clip.Length;
        evaluation.Count(clip, before, phase, weight);
    }

    internal override void Sample(Pose into, Evaluation evaluation) =>
        clip.SampleAtPhase(clip.Wrap(phase), into);

    /// <summary>Writes only some bones; the others keep whatever they held.</summary>
    internal void Sample(Pose into, int[] bones) => clip.SampleAtPhase(clip.Wrap(phase), into, bones);
}
