namespace Orvik.Engine.Animation;

// What game code tells the controller and asks of it.
public sealed partial class Animator
{
    /// <summary>The parameters that its controllers declare, in their order.</summary>
    public IReadOnlyList<Parameter> Parameters => ParameterSet.Declared;

    public int LayerCount => LeadingController?.Layers.Length ?? 0;

    internal ParameterSet ParameterSet { get; } = new();

    /// <summary>Sets a float or an integer parameter at once.</summary>
    public void Set(AnimatorKey parameter, float value) => ParameterSet[parameter].Set(value);

    /// <summary>Sets a bool or a trigger.</summary>
    public void Set(AnimatorKey parameter, bool value) => Set(parameter, value ? 1 : 0);

    /// <summary>Moves a parameter toward a goal by one frame's worth; it is most of the way there after the damp time.</summary>
    public void Damp(AnimatorKey parameter, float goal, float dampTime) =>
        ParameterSet[parameter].Damp(goal, dampTime, DeltaTime);

    /// <summary>0 for a parameter that was neither declared nor set.</summary>
    public float ValueOf(AnimatorKey parameter) => ParameterSet[parameter].Value;

    public bool IsSet(AnimatorKey parameter) => ValueOf(parameter) != 0;

    /// <summary>
    /// Starts a state from its beginning, on the first layer that has it, and fades it in over so many seconds.
    /// A state that is not there changes nothing.
    /// </summary>
    public void FadeTo(AnimatorKey state, float seconds) => Output?.FadeTo(state, seconds, 0);

    /// <summary>Like <see cref="FadeTo"/>, over a share of that state's length.</summary>
    public void FadeToOverShare(AnimatorKey state, float share) => Output?.FadeTo(state, 0, share);

    /// <summary>The state that a layer plays or, during a fade, is leaving.</summary>
    public StateInfo CurrentState(int layer = 0) => LayerAt(layer)?.Current ?? default;

    /// <summary>
    /// The state that a layer is fading to; no state outside a fade. However short the fade or long the frame,
    /// it can still be read in the frame after the fade began.
    /// </summary>
    public StateInfo NextState(int layer = 0) => LayerAt(layer)?.Next ?? default;

    public bool IsFading(int layer = 0) => LayerAt(layer)?.IsFading == true;

    public string? LayerName(int layer) => LayerAt(layer)?.Layer.Name;

    private LayerPlayer? LayerAt(int layer) =>
        (uint)layer < LayerCount ? LeadingController!.Layers[layer] : null;
}
