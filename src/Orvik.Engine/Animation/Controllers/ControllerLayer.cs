namespace Orvik.Engine.Animation;

/// <summary>One state machine of a controller, laid over the layers before it.</summary>
public sealed class ControllerLayer
{
    private readonly Dictionary<AnimatorKey, ControllerState> byKey = [];

    public string Name { get; init; } = "Base";

    /// <summary>The layer starts in the first.</summary>
    public required Dictionary<string, ControllerState> States { get; init; }

    /// <summary>Tried in order before the playing state's own transitions.</summary>
    public Transition[] FromAnyState { get; init; } = [];

    public float Weight { get; init; } = 1;
    public BodyMask? Mask { get; init; }

    /// <summary>Makes the layer additive: it adds what sets its pose apart from this clip's first one.</summary>
    public Clip? AdditiveTo { get; init; }

    internal Pose? Reference { get; private set; }

    /// <summary>How much of the root motion and the curves it takes from the layers below.</summary>
    internal float RootShare =>
        AdditiveTo is not null || Mask?.Includes(BodyParts.Root) == false ? 0 : Weight;

    internal ControllerState? Find(AnimatorKey state) => byKey.GetValueOrDefault(state);

    internal void Link(StateController controller)
    {
        if (States.Count == 0)
            throw new ContentException($"the layer '{Name}' has no states");
        if (Weight is not (>= 0 and <= 1))
            throw new ContentException($"the weight of the layer '{Name}' must be from 0 to 1");

        foreach (var (name, state) in States)
        {
            byKey[name] = state;
            state.Link(name, this, controller);
        }
        foreach (var transition in FromAnyState)
            transition.Link($"a transition of the layer '{Name}'", this, controller);

        if (AdditiveTo is null)
            return;
        if (States.Values.SelectMany(state => state.Leaves).Any(leaf => !AdditiveTo.Rig.Fits(leaf.Clip)))
            throw new ContentException(
                $"the clip '{AdditiveTo.Name}' is not for the rig of the layer '{Name}'"
            );
        AdditiveTo.Sample(0, Reference = new Pose(AdditiveTo.Rig));
    }
}
