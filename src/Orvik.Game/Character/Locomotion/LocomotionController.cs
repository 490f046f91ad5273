namespace Orvik_ThirdPerson;

/// <summary>
/// The system that walks, runs and sprints the player's character. It is also the character itself to the other
/// systems, which take it and give it back through <see cref="ICharacter"/>.
/// </summary>
public sealed partial class LocomotionController : SystemBase, ICharacter, IDamagable, IRootMotionListener
{
    /// <summary>Metres a second squared; heavier than the world's, so that jumps are crisp.</summary>
    private const float FallAcceleration = 20;

    private const float HandOverSeconds = 0.15f;

    [Needs]
    private PlayerController playerController = null!;

    private SceneObject cameraGameObject = null!;

    [Needs]
    private CapsuleMover characterController = null!;

    [Needs]
    private Animator animator = null!;
    private readonly RoutinePool<ParameterFade> idleFades = new();

    [Needs]
    private EnvironmentScanner environmentScanner = null!;

    [Needs]
    private LocomotionInputManager inputManager = null!;

    public override SystemState State => SystemState.Locomotion;

    public float Gravity => -FallAcceleration;

    public Animator Animator
    {
        get => animator;
        set => animator = value;
    }

    /// <summary>Another system's claim on the root motion. This one's own actions use <see cref="EnableRootMotion"/>.</summary>
    public bool UseRootMotion { get; set; }

    public Vector3 MoveDir
    {
        get => desiredMoveDir;
        set => desiredMoveDir = value;
    }

    public bool IsGrounded => isGrounded;
    public bool PreventAllSystems { get; set; }

    /// <summary>The animated forward speed as a share of the running speed. It is not the input's amount.</summary>
    public float MoveAmount => animator.ValueOf(AnimatorParameters.moveAmount);

    public float Health { get; set; } = 10000;
    public float DamageMultiplier { get; set; } = 1;
    public Action<Vector3, float>? OnHit { get; set; }
    public IDamagable Parent => this;
    public bool IsDead => Health <= 0;

    private PhysicsSpace Physics => World.Physics;

    /// <summary>Reports a value on its way from start to end, once a frame from this one on.</summary>
    public Routine TweenVal(float start, float end, float duration, Action<float>? onLerp)
    {
        for (float timer = 0; timer <= duration; )
        {
            timer += DeltaTime;
            onLerp?.Invoke(Scalars.Mix(start, end, Scalars.Progress(timer, duration)));
            yield return Wait.NextFrame;
        }
    }

    public void OnRootMotion()
    {
        if (!useRootMotion)
            return;

        Owner.Rotation *= animator.RootTurn;
        if (useRootmotionMovement)
            characterController.MoveThroughOthers(animator.RootTravel);
    }

    protected override void OnCreate() =>
        (_walkSpeed, _runSpeed, _sprintSpeed) = (walkSpeed, runSpeed, sprintSpeed);

    protected override void OnSwitchOn() => OnHit += TakeDamage;

    protected override void OnFirstFrame()
    {
        cameraGameObject = playerController.cameraGameObject;
        controllerDefaultHeight = characterController.Height;
        controllerDefaultYOffset = characterController.Centre.Y;
        groundLayer = groundLayer.With(World.Settings.LayerNamed("Ledge"));
    }

    protected override void OnFrame()
    {
        GetInput();
        ChooseGait();
        AdvanceSprintTimer();
    }

    protected override void OnSwitchOff() => OnHit -= TakeDamage;

    private void TakeDamage(Vector3 dir, float damage) => Health = MathF.Max(Health - damage, 0);

    private void FadeOut(AnimatorKey parameter) =>
        Run(ParameterFade.Of(idleFades, animator, parameter, HandOverSeconds));
}
