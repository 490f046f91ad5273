namespace Orvik.Engine.Animation;

/// <summary>What an animator plays: a <see cref="StateController"/>, or one with some of its clips replaced.</summary>
public abstract class AnimationController : Asset
{
    private protected AnimationController() { }

    internal abstract StateController States { get; }

    /// <summary>Every clip that it can play.</summary>
    internal IEnumerable<Clip> Clips => States.AuthoredClips.Select(Resolve);

    /// <summary>The clip that plays where the states name this one.</summary>
    internal abstract Clip Resolve(Clip authored);

    private protected void ValidateClips()
    {
        var rig = States.AuthoredClips.FirstOrDefault()?.Rig;
        foreach (var clip in Clips)
        {
            if (!rig!.Fits(clip))
                throw new ContentException($"the clip '{clip.Name}' is not for the rig '{rig.Name}'");
            foreach (var curve in clip.Curves)
                States.RequireParameter(curve.Parameter, $"a curve of the clip '{clip.Name}'");
        }
    }
}
