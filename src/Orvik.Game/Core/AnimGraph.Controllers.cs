namespace Orvik_ThirdPerson;

// Changing the controller at the bottom of the chain: a weapon's own way to stand and move.
public sealed partial class AnimGraph
{
    private readonly Dictionary<string, float> savedParameters = [];

    /// <summary>
    /// Fades to another controller, which takes up the gait where it is. The actions and layers that were playing
    /// go with the old controller; those that start during the fade stay.
    /// </summary>
    public Routine CrosseFadeOverrideController(OverrideController? overrideController, float transitionTime)
    {
        if (overrideController is null)
            yield break;

        playableAnimator = graph.NodeFor(overrideController);
        playableAnimator.Speed = animator.Speed;
        var bottom = animatorOutput = new BlendNode(playableAnimator);
        var swap = chain.Wrap(bottom);
        try
        {
            if (transitionTime <= 0)
                yield break;

            SaveAnimatorParameters();
            yield return Wait.NextFrame;
            RestoreAnimatorParameters();
            yield return Wait.For(Tween(transitionTime, share => swap.Weight = share));
        }
        finally
        {
            // A later swap may have finished first and dropped this one.
            if (chain.Contains(swap) || animatorOutput == bottom)
            {
                chain.ReplaceUpTo(swap, bottom);
                animator.Controller = overrideController;
            }
        }
    }

    /// <summary>Remembers every parameter that no clip's curve drives.</summary>
    public void SaveAnimatorParameters()
    {
        foreach (var parameter in animator.Parameters)
        {
            if (!parameter.IsDrivenByCurve)
                savedParameters[parameter.Name] = parameter.Value;
        }
    }

    public void RestoreAnimatorParameters()
    {
        foreach (var (name, value) in savedParameters)
            animator.Set(name, value);
    }
}
