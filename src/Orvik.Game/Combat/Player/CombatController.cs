namespace Orvik_CombatSystem;

/// <summary>
/// The player's combat system. It turns combat input into actions of the fighter, keeps the target, and holds the
/// character for the length of each action and for as long as combat mode is on.
/// </summary>
[NeedsInScene(typeof(CombatSettings))]
public sealed partial class CombatController : SystemBase
{
    /// <summary>Metres a second when strafing.</summary>
    public float moveSpeed = 2;

    /// <summary>Degrees a second toward the target when strafing.</summary>
    public float rotationSpeed = 500;

    [Hint("Criteria used for selecting the target enemy the player should attack")]
    public TargetSelectionCriteria targetSelectionCriteria;

    [Hidden]
    [Hint(
        "Increase this value if direction should be given more weight than distance for selecting the target. If distance should be given more weight, then decrease it."
    )]
    public float directionScaleFactor = 0.1f;

    [Needs]
    private PlayerController playerController = null!;

    [Needs]
    private ICharacter player = null!;

    [Needs]
    private LocomotionController locomotionController = null!;

    [Needs]
    private CombatInputManager inputManager = null!;

    [Needs]
    private CapsuleMover characterController = null!;

    [Needs]
    private AnimGraph animGraph = null!;
    private Animator animator = null!;

    private EnemyController? targetEnemy;
    private bool combatMode;
    private bool prevCombatMode;
    private float _moveSpeed;

    public override SystemState State => SystemState.Combat;

    [field: Needs]
    public MeleeFighter meleeFighter { get; private set; } = null!;
    public TargetSelectionCriteria TargetSelectionCriteria => targetSelectionCriteria;

    /// <summary>Setting it tells the old and the new enemy. Losing the target ends combat mode.</summary>
    public EnemyController? TargetEnemy
    {
        get => targetEnemy;
        set
        {
            if (value != targetEnemy)
            {
                targetEnemy?.OnRemovedAsTarget?.Invoke();
                targetEnemy = value;
                meleeFighter.Target = value?.Fighter;
                value?.OnSelectedAsTarget?.Invoke();
            }
            if (targetEnemy is null)
                CombatMode = false;
        }
    }

    /// <summary>Locked on and strafing. It cannot be on without a target.</summary>
    public bool CombatMode
    {
        get => combatMode;
        set
        {
            combatMode = value && targetEnemy is not null;

            // In the middle of an action the character is kept; the action's end gives it back.
            if (combatMode && !prevCombatMode)
                player.OnStartSystem(this);
            else if (!combatMode && prevCombatMode && !meleeFighter.IsBusy)
                player.OnEndSystem(this);

            prevCombatMode = combatMode;
            animator?.Set(AnimatorParameters.combatMode, combatMode);
        }
    }

    public override void EnterSystem()
    {
        meleeFighter.CanSwitchWeapon = true;
        playerController.WaitToStartSystem = true;
    }

    public override void HandleUpdate()
    {
        UpdateFooting();
        if (meleeFighter.CurrentWeapon is not { } weapon || meleeFighter.CurrentHealth <= 0)
        {
            CombatMode = false;
            return;
        }

        if (inputManager.CombatMode && !meleeFighter.IsBusy)
            CombatMode = !CombatMode;
        UpdateBlock(weapon);
        if (TakeEvasionPress())
            return;

        if (!CombatMode)
            ApplyAnimationGravity();
        else if (meleeFighter.IsBusy)
            StandForAction();
        else
            Strafe(weapon);
    }

    /// <summary>Picks the enemy that the player is steering toward, and has the fighter attack it.</summary>
    public void OnAttackPressed(
        float holdTime,
        bool isHeavyAttack,
        bool isCounter,
        bool isCharged,
        bool isSpecialAttack
    )
    {
        bool sharesInput = CombatSettings.i.SameInputForAttackAndCounter;
        if (playerController.FocusedSystemState is not (SystemState.Locomotion or SystemState.Combat))
            return;
        if (!isGrounded || meleeFighter.IsDead || (isCounter && !sharesInput && targetEnemy is null))
            return;

        var enemy = EnemyManager.i?.GetEnemyToTarget(
            player.MoveDir.IsZero() ? Owner.Forward : player.MoveDir
        );
        if (enemy is not null)
            TargetEnemy = enemy;
        if (sharesInput)
            isCounter =
                meleeFighter is { IsBeingAttacked: true, CurrAttacker.AttackState: AttackStates.Windup };

        meleeFighter.TryToAttack(enemy?.Fighter, isHeavyAttack, isCounter, isCharged, isSpecialAttack);
    }

    /// <summary>Where to look for a target: ahead in combat mode, and otherwise the way the camera looks.</summary>
    public Vector3 GetTargetingDir() =>
        CombatMode
            ? Owner.Forward
            : (Owner.Position - playerController.cameraGameObject.Position).Flat().Direction();

    protected override void OnCreate()
    {
        meleeFighter.IsPlayerForDebug = true;
        _moveSpeed = moveSpeed;
    }

    private void UpdateBlock(WeaponData weapon)
    {
        meleeFighter.IsBlocking =
            inputManager.Block
            && weapon.CanBlock
            && (!meleeFighter.IsBusy || meleeFighter.State == FighterState.TakingBlockedHit);
        if (meleeFighter.IsBlocking && !CombatMode)
            CombatMode = true;
    }

    /// <returns>Whether there was a press to act on, even if it came outside combat mode and was refused.</returns>
    private bool TakeEvasionPress()
    {
        bool dodges = meleeFighter.CanDodge && inputManager.Dodge;
        bool rolls = meleeFighter.CanRoll && inputManager.Roll;
        if (meleeFighter.IsBusy || !(dodges || rolls))
            return false;

        bool needsFocus = dodges ? meleeFighter.OnlyDodgeInCombatMode : meleeFighter.OnlyRollInCombatMode;
        if (IsInFocus || !needsFocus)
            Run(dodges ? meleeFighter.Dodge(player.MoveDir) : meleeFighter.Roll(player.MoveDir));
        return true;
    }
}
