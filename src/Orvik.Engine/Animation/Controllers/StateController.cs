namespace Orvik.Engine.Animation;

/// <summary>Layers of states that parameters steer. docs/animation.md shows how one is written.</summary>
public sealed class StateController : AnimationController, IValidated
{
    public Dictionary<string, ParameterDeclaration> Parameters { get; init; } = [];

    /// <summary>From the bottom up.</summary>
    public required ControllerLayer[] Layers { get; init; }

    internal override StateController States => this;

    internal IEnumerable<Clip> AuthoredClips =>
        Layers
            .SelectMany(layer => layer.States.Values)
            .SelectMany(state => state.Leaves)
            .Select(leaf => leaf.Clip);

    /// <summary>A controller that is made in code must be validated before it plays.</summary>
    public void Validate()
    {
        if (Layers.Length == 0)
            throw new ContentException("a controller needs at least one layer");

        foreach (var layer in Layers)
            layer.Link(this);
        ValidateClips();
    }

    internal override Clip Resolve(Clip authored) => authored;

    internal AnimatorKey RequireParameter(string name, string user) =>
        Parameters.ContainsKey(name)
            ? AnimatorKey.Of(name)
            : throw new ContentException($"{user} names the unknown parameter '{name}'");
}
