namespace Orvik.Engine.Animation;

/// <summary>
/// Plays one layer. A state that is entered fades in over everything that is playing, fades in progress
/// included, so cutting a fade short never makes the pose jump.
/// </summary>
internal sealed class LayerPlayer
{
    /// <summary>Beyond this many at once the oldest state, by then all but hidden, is dropped.</summary>
    private const int MostStates = 6;

    private readonly ParameterSet parameters;
    private readonly List<StatePlayer> playing = new(MostStates);
    private readonly Stack<StatePlayer> spares = new(MostStates);

    public LayerPlayer(
        ControllerLayer layer,
        AnimationController controller,
        ParameterSet parameters,
        LayerPlayer? before
    )
    {
        Layer = layer;
        this.parameters = parameters;
        int mostClips = layer.States.Values.Max(state => state.Leaves.Length);
        for (int i = 0; i < MostStates; i++)
            spares.Push(new StatePlayer(mostClips, controller, parameters));

        if (before is null)
            Enter(layer.States.Values.First(), 0, 0);
        foreach (var state in before?.playing ?? [])
            AddPlayer().TakeUp(state);
    }

    public ControllerLayer Layer { get; }
    public bool IsFading => playing.Count > 1;
    public StateInfo Current => playing[IsFading ? ^2 : ^1].Info;
    public StateInfo Next => IsFading ? playing[^1].Info : default;

    public void Enter(ControllerState state, float seconds, float share)
    {
        var player = AddPlayer();
        player.Start(state);
        player.FadeSeconds = seconds + share * player.Length;
    }

    /// <summary>Moves on, and returns how much of the weight on offer its clips have taken.</summary>
    public float Advance(float seconds, float weight, Evaluation evaluation)
    {
        DropOldest(FirstShown());
        if (ChooseTransition() is { } transition)
        {
            transition.SpendTriggers(parameters);
            Enter(transition.Target, transition.Fade, 0);
        }

        float used = 0;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            float taken = playing[i].Advance(seconds, weight, evaluation);
            weight -= taken;
            used += playing[i].IsEmpty ? 0 : taken;
        }
        return used;
    }

    public void LayOver(Pose pose, Evaluation evaluation)
    {
        int first = FirstShown();
        if (Layer.Weight <= 0 || (first == playing.Count - 1 && playing[first].IsEmpty))
            return;

        var bones = Layer.Mask?.BonesUsedOn(pose.Rig) ?? pose.Rig.AllBones;
        var mixed = evaluation.Borrow();
        var spare = evaluation.Borrow();
        for (int i = first; i < playing.Count; i++)
        {
            var target = i == first ? mixed : spare;
            if (playing[i].IsEmpty)
                target.CopyFrom(Layer.Reference ?? pose);
            else
                playing[i].Sample(target, evaluation, bones);
            if (i > first)
                mixed.Blend(mixed, spare, playing[i].Presence, bones);
        }

        if (Layer.Reference is { } reference)
            PoseLayering.Add(pose, mixed, reference, Layer.Mask, Layer.Weight);
        else
            PoseLayering.Override(pose, mixed, Layer.Mask, Layer.Weight);
        evaluation.Return(spare);
        evaluation.Return(mixed);
    }

    private Transition? ChooseTransition()
    {
        var newest = playing[^1];

        // While the first open way from any state leads here, the later ones must not pull the layer out again.
        var fromAny = FirstOpen(Layer.FromAnyState, newest.Phase);
        return fromAny is not null && fromAny.Target != newest.State
            ? fromAny
            : FirstOpen(newest.State.Transitions, newest.Phase);
    }

    private Transition? FirstOpen(Transition[] transitions, double phase)
    {
        foreach (var transition in transitions)
        {
            if (transition.IsOpen(phase, parameters))
                return transition;
        }
        return null;
    }

    /// <summary>The newest state that has faded in fully, and so hides all before it.</summary>
    private int FirstShown()
    {
        int index = playing.Count - 1;
        while (index > 0 && playing[index].Presence < 1)
            index--;
        return index;
    }

    private StatePlayer AddPlayer()
    {
        if (spares.Count == 0)
            DropOldest(1);
        playing.Add(spares.Pop());
        return playing[^1];
    }

    private void DropOldest(int count)
    {
        for (int i = 0; i < count; i++)
            spares.Push(playing[i]);
        playing.RemoveRange(0, count);
        playing[0].FadeSeconds = 0;
    }
}
