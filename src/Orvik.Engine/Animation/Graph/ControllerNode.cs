namespace Orvik.Engine.Animation;

/// <summary>Plays a controller with the animator's parameters, wherever in the graph it sits.</summary>
public sealed class ControllerNode : PoseNode
{
    private readonly StateController states;

    /// <summary>Goes on from where the animator is, if that plays the same states, so that no gait skips a step.</summary>
    internal ControllerNode(Animator animator, AnimationController controller)
    {
        states = controller.States;
        var parameters = animator.ParameterSet;
        foreach (var (name, declaration) in states.Parameters)
            parameters.Declare(name, declaration);
        foreach (var curve in controller.Clips.SelectMany(clip => clip.Curves))
            parameters[curve.Key].IsDrivenByCurve = true;

        var before = animator.LeadingController is { } leader && leader.states == states ? leader : null;
        Layers =
        [
            .. states.Layers.Select(
                (layer, i) => new LayerPlayer(layer, controller, parameters, before?.Layers[i])
            ),
        ];
    }

    internal LayerPlayer[] Layers { get; }

    internal override ControllerNode LeadingController => this;

    internal override void Advance(float seconds, float weight, Evaluation evaluation)
    {
        // From the top down, each layer takes its share of the root from what the ones above have left.
        for (int i = Layers.Length - 1; i >= 0; i--)
            weight -= Layers[i].Advance(seconds * Speed, weight * Layers[i].Layer.RootShare, evaluation);
    }

    internal override void Sample(Pose into, Evaluation evaluation)
    {
        into.Reset();
        foreach (var layer in Layers)
            layer.LayOver(into, evaluation);
    }

    internal override void FadeTo(AnimatorKey state, float seconds, float share)
    {
        foreach (var layer in Layers)
        {
            if (layer.Layer.Find(state) is { } target)
            {
                layer.Enter(target, seconds, share);
                return;
            }
        }
    }
}
