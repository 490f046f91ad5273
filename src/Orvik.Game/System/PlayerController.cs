namespace Orvik_ThirdPerson;

/// <summary>
/// The host of the player's character. It steps the focused system alone or, when none has the focus, every
/// enabled one in list order, and it carries what the rest of the game shares about the player.
/// </summary>
[ExecutionOrder(-20)]
[NeedsInScene(typeof(Camera))]
public sealed partial class PlayerController : Behaviour, IRootMotionListener
{
    [Hint("The character's systems, in the order in which they are stepped.")]
    public List<SystemBase?> managedScripts = [];

    /// <summary>Asks the camera to shake by an amount for a duration.</summary>
    [NotStored]
    public Action<float, float>? OnStartCameraShake;

    /// <summary>Asks the camera to use these settings or, given none, its own again.</summary>
    [NotStored]
    public Action<CameraSettings?>? SetCustomCameraState;

    [NotStored]
    public Action<RecoilInfo>? CameraRecoil;

    /// <summary>A hard landing, with the amount and duration of the shake that suits it.</summary>
    [NotStored]
    public Action<float, float>? OnLand;

    public SceneObject cameraGameObject { get; set; } = null!;

    [field: Needs]
    public Animator animator { get; set; } = null!;

    [field: Needs]
    public ICharacter player { get; set; } = null!;

    public bool IsInAir { get; set; }
    public bool PreventRotation { get; set; }

    /// <summary>Lets another system switch the ledge guard off without touching its setting.</summary>
    public bool PreventFallingFromLedge { get; set; } = true;

    /// <summary>The camera's heading without its tilt: the frame in which the player steers.</summary>
    public Quaternion CameraPlanarRotation =>
        cameraGameObject.Find<CameraController>()?.SteeringRotation
        ?? Rotations.Facing(cameraGameObject.Forward.Flat());

    /// <summary>Adds a system if it is new. Not to be called from a step that the host is dispatching.</summary>
    public void Register(SystemBase script, bool reorderScripts = false)
    {
        if (!managedScripts.Contains(script))
            managedScripts.Add(script);
        if (reorderScripts)
            managedScripts =
            [
                .. managedScripts.OfType<SystemBase>().OrderByDescending(system => system.Priority),
            ];
    }

    public void Unregister(SystemBase script) => managedScripts.Remove(script);

    public void OnRootMotion()
    {
        if (!player.UseRootMotion)
            return;

        if (FocusedScript is { } focused)
            focused.HandleOnAnimatorMove(animator);
        else
            Owner.FollowRootMotion(animator);
    }

    protected override void OnCreate()
    {
        cameraGameObject = World.MainCamera!.Owner;
        foreach (var system in managedScripts)
            system?.HandleAwake();
    }

    protected override void OnFirstFrame()
    {
        foreach (var system in managedScripts)
            system?.HandleStart();
    }

    protected override void OnPhysicsStep() => Dispatch(static system => system.HandleFixedUpdate());

    protected override void OnFrame() => Dispatch(static system => system.HandleUpdate());

    private void Dispatch(Action<SystemBase> step)
    {
        if (player.PreventAllSystems)
            return;

        if (FocusedScript is { } focused)
        {
            step(focused);
            return;
        }
        foreach (var system in managedScripts)
        {
            if (system is { Enabled: true, IsDestroyed: false })
                step(system);
        }
    }
}
