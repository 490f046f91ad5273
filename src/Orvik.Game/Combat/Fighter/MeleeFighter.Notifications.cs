namespace Orvik_CombatSystem;

/// <param name="hitPoint">Zero for a synced reaction, which starts before the blow touches.</param>
/// <param name="hittingTime">Seconds until the blow is seen to land; 0 for a swept hit.</param>
public delegate void HitHandler(
    MeleeFighter attacker,
    Vector3 hitPoint,
    float hittingTime,
    bool isBlockedHit
);

public delegate void WeaponHandler(WeaponData weaponData, bool playSwitchingAnimation);

public sealed partial class MeleeFighter
{
    [NotStored]
    public WeaponHandler? OnWeaponEquipAction;

    [NotStored]
    public WeaponHandler? OnWeaponUnEquipAction;

    /// <summary>An action has taken the fighter. Each attack of a combo raises it anew.</summary>
    [NotStored]
    public Action? OnStartAction;

    /// <summary>
    /// The fighter is free again, also after getting up. An action that another one cut short does not raise it.
    /// </summary>
    [NotStored]
    public Action? OnEndAction;

    // Twins of the notifications, for listeners that a scene wires up.
    [Hidden]
    public SceneEvent<WeaponData, bool> OnWeaponEquipEvent = new(),
        OnWeaponUnEquipEvent = new();

    [Hidden]
    public SceneEvent<MeleeFighter, Vector3, float> OnGotHitEvent = new();

    [Hidden]
    public SceneEvent<MeleeFighter> OnAttackEvent = new();

    [Hidden]
    public SceneEvent OnCounterMisusedEvent = new(),
        OnDeathEvent = new(),
        OnKnockDownEvent = new(),
        OnGettingUpEvent = new();

    /// <summary>Subscribers see the new health and the old state.</summary>
    public event HitHandler? OnGotHit;

    /// <summary>An attack of this fighter starts, on the given target if it has one.</summary>
    public event Action<MeleeFighter?>? OnAttack;

    /// <summary>The given fighter's attack on this one starts.</summary>
    public event Action<MeleeFighter>? OnBeingAttacked;

    /// <summary>A hitbox has become active.</summary>
    public event Action<AttachedWeapon?>? OnEnableHit;

    /// <summary>The last of the pending hit reactions has ended.</summary>
    public event Action? OnHitComplete;

    /// <summary>The fighter has finished falling; it has been dead since the blow.</summary>
    public event Action? OnDeath;

    public event Action? OnCounterMisused;
    public event Action? OnKnockDown;
    public event Action? OnGettingUp;
    public event Action? OnResetFighter;
}
