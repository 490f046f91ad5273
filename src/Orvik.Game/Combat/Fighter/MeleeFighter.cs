namespace Orvik_CombatSystem;

/// <summary>
/// The fighter of both sides: health, state, weapon and every combat action. It has no frame step. The player's
/// combat system or an enemy's brain tells it what to do, and each action is a routine that enters its state,
/// plays its clip and gives the state back unless another action has taken it meanwhile.
/// </summary>
public sealed partial class MeleeFighter : Behaviour, IValidated
{
    [Hint("Default weapon of the fighter")]
    public WeaponData? weapon;

    /// <summary>Degrees a second.</summary>
    public float rotationSpeedDuringAttack = 500;

    [Heading("Optional Parameters")]
    public DefaultReactions defaultAnimations = new();
    public List<AttachedWeapon> attachedWeapons = [];

    [Hidden]
    [Hint("Indicates if the fighter can dodge.")]
    public bool CanDodge;
    public DodgeData? dodgeData;

    [Hint("If true, fighter will only be able to dodge in combat mode.")]
    public bool OnlyDodgeInCombatMode = true;

    [Hidden]
    [Hint("Indicates if the fighter can roll.")]
    public bool CanRoll;
    public DodgeData? rollData;

    [Hint("If true, fighter will only be able to roll in combat mode.")]
    public bool OnlyRollInCombatMode = true;

    [Needs]
    private Animator animator = null!;

    [Needs]
    private AnimGraph animGraph = null!;

    [Needs]
    private CapsuleMover characterController = null!;
    private CapsuleCollider? capsuleCollider;
    private OverrideController defaultAnimatorController = null!;
    private FighterState prevState;

    [Stored]
    public float MaxHealth { get; set; } = 25;

    /// <summary>How far from its target, in metres, an enemy likes to stand.</summary>
    [Stored]
    public float PreferredFightingRange { get; set; } = 2;

    public float CurrentHealth { get; private set; }
    public FighterState State { get; private set; }

    /// <summary>The fighter being fought. One without a target is unaware, and open to stealth attacks.</summary>
    public MeleeFighter? Target { get; set; }

    /// <summary>While set, whoever moves this fighter applies neither movement nor root motion.</summary>
    public bool StopMovement { get; set; }

    public bool CanTakeHit { get; set; } = true;
    public bool IsPlayerForDebug { get; set; }
    public List<RigidBody> rigidbodies { get; private set; } = [];

    public bool IsBusy => State is not (FighterState.None or FighterState.Blocking);
    public bool InAction => IsBusy;
    public bool IsDead => State == FighterState.Dead;

    /// <summary>Lying on the ground, also while being hit there.</summary>
    public bool IsKnockedDown =>
        State == FighterState.KnockedDown
        || (State == FighterState.TakingHit && prevState == FighterState.KnockedDown);

    private float HealthPercentage => CurrentHealth / MaxHealth * 100;

    /// <summary>Changes the state and remembers the one left. Nothing leads out of <see cref="FighterState.Dead"/>.</summary>
    public void SetState(FighterState state)
    {
        if (state != State && !IsDead)
            (prevState, State) = (State, state);
    }

    /// <summary>Leaves a state, unless another action has already replaced it.</summary>
    public void ResetStateToNone(FighterState stateToReset)
    {
        if (State == stateToReset)
            SetState(FighterState.None);
    }

    /// <summary>A hook for ragdolls. The dead hold the last pose of their clip instead.</summary>
    public void SetRagdollState(bool state) { }

    /// <summary>Restores the health of a fighter that is not busy and puts its weapon away.</summary>
    public void ResetFighter()
    {
        if (IsBusy)
            return;

        AttackState = AttackStates.Idle;
        CurrentHealth = MaxHealth;
        attackingTarget = null;
        UnEquipWeapon(playSwitchingAnimation: false);
        OnResetFighter?.Invoke();
    }

    public void Validate()
    {
        if (MaxHealth <= 0)
            throw new ContentException("MaxHealth must be above 0");
        if ((CanDodge && dodgeData is null) || (CanRoll && rollData is null))
            throw new ContentException("a fighter that can dodge or roll needs the data for it");
        if (Owner.Find<Animator>() is { Controller: null })
            throw new ContentException("a fighter needs a controller on its Animator");
    }

    protected override void OnCreate()
    {
        defaultAnimatorController = new OverrideController { Over = animator.Controller! };
        capsuleCollider = Owner.Find<CapsuleCollider>();
        rigidbodies = Owner.FindAllBelow<RigidBody>();
        CurrentHealth = MaxHealth;
    }

    protected override void OnFirstFrame()
    {
        EquipDefaultWeapon(playSwitchingAnimation: false);
        FindLimbHitboxes();
        OnDeath += OnDeathEvent.Raise;
    }

    /// <summary>Switches off every collider of a fallen fighter, so that the living can walk over it.</summary>
    /// <returns>The ones that were on.</returns>
    internal List<Collider> SwitchCollidersOff()
    {
        var colliders = Owner.FindAllBelow<Collider>().FindAll(collider => collider.Enabled);
        colliders.ForEach(collider => collider.Enabled = false);
        return colliders;
    }

    internal void SwitchCollidersOn(List<Collider> colliders)
    {
        characterController.Enabled = true;
        colliders.ForEach(collider => collider.Enabled = true);
    }

    private void EndAction(FighterState state)
    {
        ResetStateToNone(state);
        if (!IsBusy)
            OnEndAction?.Invoke();
    }

    internal void TurnToward(Vector3 direction, float degreesPerSecond)
    {
        if (!direction.Flat().IsZero())
            Owner.Rotation = Owner.Rotation.Approach(
                Rotations.Facing(direction.Flat()),
                degreesPerSecond * DeltaTime
            );
    }
}
