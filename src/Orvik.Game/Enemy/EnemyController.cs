/*
 * Connects the fighter's events to a set of states and decides each frame which of the two
 * controls the enemy. While the fighter is in an action the state machine rests; otherwise it
 * executes, the travel is animated and a fallen target is dropped. Hits, death and revival arrive
 * as fighter events between those frames and may change the state directly. The dictionary of
 * states is filled on creation, before any state can be entered or queried, and Idle is entered on
 * the first frame.
 */
namespace Orvik_CombatSystem;

/// <summary>
/// An enemy's brain. It runs a state machine over the state components beside it whenever its fighter is free,
/// and moves the enemy by root motion whenever the fighter acts.
/// </summary>
[NeedsInScene(typeof(CombatSettings))]
public sealed partial class EnemyController : Behaviour
{
    private static readonly Vector2 BlockSeconds = new(1, 2);

    /// <summary>In percent, for each attack that starts on this enemy.</summary>
    [Limits(0, 100)]
    [Hint("Percent of the attacks on this enemy that it blocks: 0 never blocks, 100 always does.")]
    public float chanceForBlockingAttack;

    /// <summary>What blocks sight, and what counts as ground.</summary>
    public LayerMask obstacleMask = LayerMask.Default;

    [NotStored]
    public Action? OnSelectedAsTarget,
        OnRemovedAsTarget;

    private Dictionary<EnemyStates, State<EnemyController>> stateDict = null!;

    [Needs]
    private IdleState idle = null!;

    [Needs]
    private CombatMovementState combatMovement = null!;

    [Needs]
    private AttackState attack = null!;

    [Needs]
    private RetreatAfterAttackState retreatAfterAttack = null!;

    [Needs]
    private DeadState dead = null!;

    [Needs]
    private GettingHitState gettingHit = null!;

    private float blockingTimer;

    /// <summary>What death switched off.</summary>
    private List<Collider> colliders = [];

    public EnemyController() => StateMachine = new StateMachine<EnemyController>(this);

    public event Action<EnemyStates>? OnStateChanged;

    /// <summary>Metres a second in a fast chase.</summary>
    [Stored]
    public float RunSpeed { get; set; } = 4.5f;

    /// <summary>Metres a second when circling and in a slow chase.</summary>
    [Stored]
    public float CombatModeSpeed { get; set; } = 2;

    /// <summary>Seconds spent waiting for a turn.</summary>
    public float CombatMovementTimer { get; set; }

    public StateMachine<EnemyController> StateMachine { get; }

    [field: Needs]
    public NavAgent NavAgent { get; private set; } = null!;

    [field: Needs]
    public CapsuleMover CharacterController { get; private set; } = null!;

    [field: Needs]
    public Animator Animator { get; private set; } = null!;

    [field: Needs]
    public MeleeFighter Fighter { get; private set; } = null!;
    public VisionSensor? VisionSensor { get; set; }

    public EnemyStates CurrentState { get; private set; }

    /// <summary>It has noticed its target, and is alive to fight it.</summary>
    public bool IsEngaged =>
        Fighter.Target is not null && CurrentState is not (EnemyStates.Idle or EnemyStates.Dead);

    public void ChangeState(EnemyStates state)
    {
        // Listeners run before the change, so CurrentState still holds the old state while the
        // argument holds the new one.
        OnStateChanged?.Invoke(state);
        Enter(state);
    }

    /// <summary>
    /// Asks the machine itself rather than CurrentState, and needs the dictionary that OnCreate
    /// fills.
    /// </summary>
    public bool IsInState(EnemyStates state) => StateMachine.CurrentState == stateDict[state];

    // A room's enemies are spawned in the middle of a physics step, and may be asked before their first frame.
    protected override void OnCreate()
    {
        stateDict = new()
        {
            [EnemyStates.Idle] = idle,
            [EnemyStates.CombatMovement] = combatMovement,
            [EnemyStates.Attack] = attack,
            [EnemyStates.RetreatAfterAttack] = retreatAfterAttack,
            [EnemyStates.Dead] = dead,
            [EnemyStates.GettingHit] = gettingHit,
        };

        Fighter.OnBeingAttacked += ConsiderBlocking;
        Fighter.OnGotHit += ReactToHit;
        Fighter.OnWeaponEquipAction += TakeWeaponSpeeds;
        Fighter.OnResetFighter += Revive;
        Fighter.OnDeath += Death;
    }

    protected override void OnFirstFrame()
    {
        // Goes through Enter, not ChangeState, so OnStateChanged is not raised for the initial
        // Idle.
        Enter(EnemyStates.Idle);
        prevPos = Owner.Position;
    }

    protected override void OnFrame()
    {
        if (Fighter.IsBlocking)
            TimeOutBlock();

        if (Fighter.InAction)
        {
            // Root motion moves the body during an action, so the strafe blend is led to zero
            // instead of following that travel.
            StrafeBlend.Follow(Animator, Vector3.Zero);
        }
        else
        {
            StateMachine.Execute();
            // Comes after the state has run and before prevPos is overwritten, because it measures
            // the distance between the two positions.
            AnimateRealMotion();
            ForgetFallenTarget();
        }
        // Updated in both branches. Otherwise all the travel of an action would count as a single
        // step in the first free frame and distort the strafe blend.
        prevPos = Owner.Position;
    }

    protected override void OnSwitchOff() => EnemyManager.i?.RemoveEnemyInRange(this);

    private void Enter(EnemyStates state)
    {
        // Set before the machine changes, so whatever runs during the change already reads the new
        // state.
        CurrentState = state;
        StateMachine.ChangeState(stateDict[state]);
    }

    private void ConsiderBlocking(MeleeFighter attacker)
    {
        bool isAble =
            Fighter is { CurrentWeapon.CanBlock: true, IsBlocking: false, IsBusy: false, Target: not null };
        // The roll must fall below the chance: with a chance of 30, a roll of 29 blocks and a roll
        // of 30 does not.
        if (!isAble || World.Chance.Below(100) >= chanceForBlockingAttack)
            return;

        Fighter.IsBlocking = true;
        // Draws a length between 1 and 2 seconds, which TimeOutBlock counts down.
        blockingTimer = World.Chance.Between(BlockSeconds);
    }

    private void TimeOutBlock()
    {
        blockingTimer -= DeltaTime;
        // The block also ends early, with time left, once the fighter has gone into a state other
        // than blocking or taking a blocked hit.
        if (
            blockingTimer <= 0
            || Fighter.State is not (FighterState.Blocking or FighterState.TakingBlockedHit)
        )
            Fighter.IsBlocking = false;
    }

    private void ReactToHit(MeleeFighter attacker, Vector3 hitPoint, float hittingTime, bool isBlockedHit)
    {
        // Checked first, so a killing blow leads only to Dead: it neither alerts neighbours nor
        // enters GettingHit.
        if (Fighter.CurrentHealth <= 0)
        {
            ChangeState(EnemyStates.Dead);
            return;
        }

        if (Fighter.Target is null)
        {
            // An enemy hit unawares takes its attacker as target before the alert, since the
            // delayed alert passes on whatever target this enemy then has.
            Fighter.Target = attacker;
            AlertNearbyEnemies();
        }
        // A blocked hit leaves the state as it was, though it can still give the enemy a target.
        if (!isBlockedHit)
            ChangeState(EnemyStates.GettingHit);
    }

    private void TakeWeaponSpeeds(WeaponData weapon, bool playSwitchingAnimation)
    {
        // A weapon without the override leaves the present speeds untouched.
        if (weapon.OverrideMoveSpeed)
            (RunSpeed, CombatModeSpeed) = (weapon.RunSpeed, weapon.CombatModeSpeed);
    }

    private void Death()
    {
        colliders = Fighter.SwitchCollidersOff();
        Fighter.KeepCorpseInTheWay();
        // Makes OnRootMotion return early, so an action still in progress cannot move the body.
        // Revive lifts this again.
        Fighter.StopMovement = true;
        Fighter.SetRagdollState(true);
    }

    private void Revive()
    {
        // Switches on only what Death recorded, so the list must be kept until then.
        Fighter.SwitchCollidersOn(colliders);
        Fighter.StopMovement = false;
    }
}
