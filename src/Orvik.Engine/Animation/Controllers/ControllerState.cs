namespace Orvik.Engine.Animation;

/// <summary>A motion with the ways out of it. One with neither clip nor blend lets the layers below show.</summary>
public sealed class ControllerState : Motion
{
    /// <summary>A bool parameter that, when it is set as the state is entered, swaps left and right.</summary>
    public string? MirrorBy { get; init; }

    /// <summary>Tried in order, also while the state is still fading in.</summary>
    public Transition[] Transitions { get; init; } = [];

    internal string Name { get; private set; } = "";
    internal AnimatorKey Key { get; private set; }
    internal AnimatorKey? MirrorKey { get; private set; }
    internal BlendLeaf[] Leaves { get; private set; } = [];

    [Shorthand]
    public static ControllerState Of(Clip clip) => new() { Clip = clip };

    internal void Link(string name, ControllerLayer layer, StateController controller)
    {
        string user = $"the state '{name}'";
        (Name, Key) = (name, name);
        if (MirrorBy is not null)
            MirrorKey = controller.RequireParameter(MirrorBy, user);

        var leaves = new List<BlendLeaf>();
        if (Clip is not null || Blend.Length > 0)
            Flatten(leaves, 1, false, user, controller);
        Leaves = [.. leaves];

        foreach (var transition in Transitions)
            transition.Link($"a transition of {user}", layer, controller);
    }
}
