namespace Orvik.Engine.Animation;

/// <summary>Plays a clip from its start, and then loops or holds as the clip itself does.</summary>
public sealed class ClipNode : PoseNode
{
    private readonly Clip clip;
    private double phase;

    internal ClipNode(Clip clip) => this.clip = clip;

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
