namespace Orvik.Engine.Animation;

/// <summary>
/// Moves a rig. It makes the bones as scene objects under its model, and every frame plays its controller, or
/// the graph that has taken it over, hands out the root motion, runs the IK pass and poses the bones.
/// </summary>
[ExecutionOrder(CreationOrder)]
public sealed partial class Animator : Behaviour, IValidated
{
    /// <summary>Before everything else, so that any creation step can look for bones.</summary>
    internal const int CreationOrder = -1000;

    private const string ModelName = "Model";

    private Rig? rig;
    private AnimationController? controller;
    private ControllerNode? ownController;
    private PoseOutput? takenOverBy;
    private Evaluation evaluation = null!;
    private readonly List<Component> rootMotionListeners = [];
    private readonly List<Component> ikPassListeners = [];
    private int componentsSeen;

    /// <summary>Left out, it is the rig of the controller's clips.</summary>
    [Stored]
    public Rig Rig
    {
        get => rig ??= controller?.Clips.FirstOrDefault()?.Rig ?? Rig.Of(new Bone { Name = "Root" });
        set => rig = value;
    }

    /// <summary>A change between overrides of one controller keeps the states and their phases.</summary>
    [Stored]
    public AnimationController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            if (IsCreated)
                ownController = NodeFor(value);
        }
    }

    /// <summary>What the bones hang on. Left out, it is the child "Model", which is made if need be.</summary>
    [Stored]
    public SceneObject Model { get; set; } = null!;

    /// <summary>Whether it moves its object by the root motion when no listener is there to do so.</summary>
    [Stored]
    public bool AppliesRootMotion { get; set; }

    /// <summary>How fast the controller plays. A graph that takes over sets the speeds of its own nodes.</summary>
    [Stored]
    public float Speed { get; set; } = 1;

    /// <summary>This frame's root motion, in the world.</summary>
    public Vector3 RootTravel { get; private set; }

    /// <summary>This frame's turn, to be applied as <c>rotation * RootTurn</c>.</summary>
    public Quaternion RootTurn { get; private set; } = Quaternion.Identity;

    private PoseNode? Output => takenOverBy?.Source ?? ownController;

    /// <summary>The controller that answers for the animator: the last one laid into the graph.</summary>
    internal ControllerNode? LeadingController => Output?.LeadingController;

    public void Validate()
    {
        if (controller?.Clips.FirstOrDefault(clip => !Rig.Fits(clip)) is { } stranger)
            throw new ContentException($"the clip '{stranger.Name}' is not for the rig '{Rig.Name}'");
    }

    internal void HandOverTo(PoseOutput output) => takenOverBy = output;

    internal void TakeBackFrom(PoseOutput output)
    {
        if (takenOverBy != output)
            return;
        ownController = NodeFor(controller);
        takenOverBy = null;
    }

    protected internal override void OnCreate()
    {
        Model ??= Owner.Child(ModelName) ?? World.Create(ModelName, Owner);
        evaluation = new Evaluation(Rig, ParameterSet);
        ownController = NodeFor(controller);
        CreateBones();

        ownController?.Sample(Pose, evaluation);
        PoseBones();
    }

    protected internal override void OnAnimate()
    {
        Evaluate();
        HandOutRootMotion();
        RunIkPass();
        PoseBones();
    }

    private ControllerNode? NodeFor(AnimationController? played) =>
        played is null ? null : new ControllerNode(this, played);

    private void Evaluate()
    {
        ownController?.Speed = Speed;
        evaluation.RootMotion = default;
        Output?.Advance(DeltaTime, 1, evaluation);
        ParameterSet.EndFrame();
        Output?.Sample(Pose, evaluation);

        RootTravel = Owner.Rotation.Rotate(evaluation.RootMotion.Travel * Model.Placement.Scale);
        RootTurn = Rotations.FromYaw(evaluation.RootMotion.Yaw);
    }

    private void HandOutRootMotion()
    {
        FindNewListeners();
        if (rootMotionListeners.Count > 0)
        {
            Notify<IRootMotionListener>(rootMotionListeners, static listener => listener.OnRootMotion());
        }
        else if (AppliesRootMotion)
        {
            Owner.Position += RootTravel;
            Owner.Rotation *= RootTurn;
        }
    }

    // Components are only ever added to an object, so each is looked at once to see what it listens for.
    private void FindNewListeners()
    {
        var components = Owner.Components;
        for (; componentsSeen < components.Count; componentsSeen++)
        {
            var component = components[componentsSeen];
            if (component is IRootMotionListener)
                rootMotionListeners.Add(component);
            if (component is IIkPassListener)
                ikPassListeners.Add(component);
        }
    }

    /// <summary>Calls the listeners in the order of their components, and those that a call adds as well.</summary>
    private void Notify<TListener>(List<Component> listeners, Action<TListener> call)
        where TListener : class
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            if (listeners[i] is not Behaviour { IsRunning: false })
                World.Guard(listeners[i], call, static (target, step) => step((TListener)(object)target));
            FindNewListeners();
        }
    }
}
