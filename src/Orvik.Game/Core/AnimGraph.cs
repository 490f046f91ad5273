namespace Orvik_ThirdPerson;

/// <summary>
/// Lays a fighter's actions over its animator's controller, which keeps running underneath. Operations come in
/// pairs: the plain one runs on this component, the one ending in Async is a routine for the caller to run.
/// </summary>
public sealed partial class AnimGraph : Behaviour
{
    /// <summary>Seconds.</summary>
    public const float DefaultTransition = 0.2f;

    private const string NoClipMessage = "no clip found";

    private PoseGraph graph = null!;
    private PoseOutput output = null!;
    private BlendNode actionMixer = null!;
    private BlendNode animatorOutput = null!;
    private ControllerNode? playableAnimator;
    private ActionChain chain = null!;

    [Stored, Needs, Hint("Left out, it is the animator on this object.")]
    private Animator animator = null!;

    /// <summary>The nodes that are playing. It returns to where it was whenever the actions are over.</summary>
    public int NodeCount => graph.NodeCount;

    public void CreateGraph(OverrideController? runtimeAnimatorController = null)
    {
        SetupAnimationGraph();
        CreateDefaultMask();

        var controller = runtimeAnimatorController ?? animator.Controller;
        playableAnimator = controller is null ? null : graph.NodeFor(controller);
        animatorOutput = new BlendNode(playableAnimator);
        actionMixer = new BlendNode();
        chain = new ActionChain(actionMixer, animatorOutput);
        output.Source = actionMixer;
        graph.Play();
    }

    /// <summary>Takes the topmost action out at once, without a fade.</summary>
    public void TransitionBack()
    {
        if (chain.Top is { } top)
            chain.Unwrap(top);
    }

    /// <summary>Takes every action out at once, without a fade.</summary>
    public void TransitionBackFully() => chain.ReplaceUpTo(chain.Top, animatorOutput);

    protected override void OnCreate()
    {
        TypeCache.SceneLog = World.Log;
        CreateGraph();
        ReadyPlaybacks();
    }

    // Nothing static may outlive the world.
    protected override void OnDestroy()
    {
        if (
            TypeCache.SceneLog == World.Log
            && !World.FindAll<AnimGraph>().Exists(other => other != this && other.IsAlive())
        )
            TypeCache.SceneLog = null;
    }

    protected override void OnFrame() => playableAnimator?.Speed = animator.Speed;

    // Actions still keep their time afterwards, so that nobody waits on one for good, but nothing shows them.
    protected override void OnSwitchOff() => graph.Stop();

    private void SetupAnimationGraph()
    {
        output = new PoseOutput("Animation", animator);
        graph = new PoseGraph($"{Name} graph", output);
    }

    /// <summary>Reports a share that rises from 0, frame by frame, and always ends on 1, also when cut short.</summary>
    private Routine Tween(float seconds, Action<float> apply, Func<bool>? isCutShort = null)
    {
        for (float timer = 0; timer < seconds && isCutShort?.Invoke() != true; timer += DeltaTime)
        {
            apply(timer / seconds);
            yield return Wait.NextFrame;
        }
        apply(1);
    }

    /// <summary>Two clips in a fixed blend; none, with a line in the log, when either is missing.</summary>
    private BlendNode? BlendOf(Clip? clip1, Clip? clip2, float clip1Weight)
    {
        if (clip1 is not null && clip2 is not null)
            return new BlendNode(graph.NodeFor(clip1), graph.NodeFor(clip2)) { Weight = 1 - clip1Weight };

        World.Log.Information(NoClipMessage);
        return null;
    }
}
