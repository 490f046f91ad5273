namespace Orvik.Engine.Animation;

/// <summary>Another controller's parameters and states, with some of its clips replaced.</summary>
public sealed class OverrideController : AnimationController, IValidated
{
    public required AnimationController Over { get; init; }

    /// <summary>The clips that play instead, by the names of the clips that the states were written with.</summary>
    public Dictionary<string, Clip> Replace { get; init; } = [];

    internal override StateController States => Over.States;

    public void Validate()
    {
        // One that is still being read has no controller under it yet, and can only be met by going in a circle.
        for (
            var below = Over as OverrideController;
            below is not null;
            below = below.Over as OverrideController
        )
        {
            if (below == this || below.Over is null)
                throw new ContentException($"the controller '{Name}' overrides itself");
        }

        if (
            Replace.Keys.Except(States.AuthoredClips.Select(clip => clip.Name)).FirstOrDefault() is
            { } unknown
        )
            throw new ContentException($"the controller '{States.Name}' has no clip '{unknown}' to replace");
        ValidateClips();
    }

    internal override Clip Resolve(Clip authored) =>
        Replace.GetValueOrDefault(authored.Name) ?? Over.Resolve(authored);
}
