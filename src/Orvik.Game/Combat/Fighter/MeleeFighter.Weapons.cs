namespace Orvik_CombatSystem;

// Drawing, putting away and switching weapons.
public sealed partial class MeleeFighter
{
    private const float StanceFadeSeconds = 0.2f;

    public WeaponData? CurrentWeapon { get; private set; }
    public SceneObject? CurrentWeaponObject { get; private set; }

    /// <summary>The marker of the weapon last spawned, or of the hitbox last used.</summary>
    public AttachedWeapon? CurrentWeaponHandler { get; private set; }

    public bool CanSwitchWeapon { get; set; } = true;

    /// <summary>The way of standing and moving that goes with the weapon held.</summary>
    internal OverrideController Stance => CurrentWeapon?.OverrideController ?? defaultAnimatorController;

    public void EquipDefaultWeapon(bool playSwitchingAnimation = true, Action? onComplete = null) =>
        EquipWeapon(weapon, playSwitchingAnimation, onComplete);

    /// <summary>Does nothing, and never completes, without a weapon or while the fighter may not switch.</summary>
    public void EquipWeapon(
        WeaponData? weaponData,
        bool playSwitchingAnimation = true,
        Action? onComplete = null
    )
    {
        if (weaponData is not null && !IsBusy && CanSwitchWeapon)
            Run(EquipWeaponAsync(weaponData, playSwitchingAnimation, onComplete));
    }

    public void UnEquipWeapon(bool playSwitchingAnimation = true, Action? onComplete = null)
    {
        if (!IsBusy && CanSwitchWeapon)
            Run(UnEquipWeaponAsync(null, playSwitchingAnimation, onComplete));
    }

    /// <summary>Changes the weapon at once, whatever the fighter is doing, and leaves its stance as it is.</summary>
    public void QuickSwitchWeapon(WeaponData? weaponData)
    {
        CurrAttacksList = [];
        if (weaponData is null && CurrentWeapon is { } held)
        {
            AnnounceUnequip(held, playSwitchingAnimation: false);
            Run(animGraph.CrosseFadeOverrideController(defaultAnimatorController, 0));
        }

        if (weaponData != CurrentWeapon)
            LetGoOfWeapon();

        if (weaponData is not null)
        {
            weaponData.InIt();
            CurrentWeapon = weaponData;
            AnnounceEquip(weaponData, playSwitchingAnimation: false);
            TakeInHand(afterSeconds: 0);
        }
    }

    public Routine EquipWeaponAsync(WeaponData weaponData, bool playSwitchingAnimation, Action? onComplete)
    {
        if (CurrentWeapon == weaponData)
            yield break;

        weaponData.InIt();
        yield return Wait.For(UnEquipWeaponAsync(weaponData, playSwitchingAnimation, null));

        CurrentWeapon = weaponData;
        CurrAttacksList = [];
        AnnounceEquip(weaponData, playSwitchingAnimation);
        Run(
            SwitchingWeaponStateAnimation(
                weaponData.WeaponEquipAnimation,
                weaponData.WeaponActivationTime,
                playSwitchingAnimation,
                weaponData.OverrideController,
                weaponData,
                onComplete
            )
        );
        TakeInHand(playSwitchingAnimation ? weaponData.WeaponActivationTime : 0);
    }

    /// <param name="newWeapon">The weapon that comes next, whose stance the fighter goes straight to.</param>
    public Routine UnEquipWeaponAsync(WeaponData? newWeapon, bool playSwitchingAnimation, Action? onComplete)
    {
        if (CurrentWeapon is not { } held)
            yield break;

        CurrAttacksList = [];
        AnnounceUnequip(held, playSwitchingAnimation);
        Run(EnableAndDisableWeapon(false, playSwitchingAnimation ? held.WeaponDeactivationTime : 0));
        yield return Wait.For(
            SwitchingWeaponStateAnimation(
                held.WeaponUnEquipAnimation,
                held.WeaponDeactivationTime,
                playSwitchingAnimation,
                newWeapon?.OverrideController,
                null,
                onComplete
            )
        );

        LetGoOfWeapon();
        if (!IsBusy)
            OnEndAction?.Invoke();
    }

    /// <param name="weaponData">The weapon being drawn; none when one is being put away.</param>
    public Routine SwitchingWeaponStateAnimation(
        Clip? animation,
        float transitionOut,
        bool playSwitchingAnimation,
        OverrideController? overrideController,
        WeaponData? weaponData,
        Action? onComplete
    )
    {
        OnStartAction?.Invoke();
        SetState(FighterState.SwitchingWeapon);

        // The dead keep their pose: a clip, a stance or a holding layer would each stand them up again.
        if (playSwitchingAnimation && animation is not null && !IsDead)
            yield return Wait.For(
                animGraph.CrossFadeAsync(animation, transitionBack: false, transitionOut: transitionOut)
            );
        if (!IsDead)
            yield return Wait.For(
                animGraph.CrosseFadeOverrideController(
                    overrideController ?? defaultAnimatorController,
                    StanceFadeSeconds
                )
            );

        if (weaponData is null)
            animGraph.RemoveAvatarMask();
        else if (!IsDead)
            animGraph.CrossfadeAvatarMaskAnimation(
                weaponData.WeaponHoldingClip,
                mask: weaponData.WeaponHolderMask,
                transitionInTime: PoseFadeInSeconds
            );

        EndAction(FighterState.SwitchingWeapon);
        onComplete?.Invoke();
    }

    /// <summary>Shows or hides whichever weapon is current when the time, in scaled seconds, is up.</summary>
    public Routine EnableAndDisableWeapon(bool enableWeapon, float time)
    {
        if (CurrentWeaponObject is not null)
            yield return Wait.Seconds(time);
        ShowWeapon(enableWeapon);
    }

    /// <summary>Finds the current weapon's object in the character, or spawns it the first time.</summary>
    public void SetWeaponObject()
    {
        CurrentWeaponObject = attachedWeapons.Find(attached => attached.weapon == CurrentWeapon)?.Owner;
        if (
            CurrentWeaponObject is not null
            || CurrentWeapon is not { SpawnWeapon: true, WeaponModel: { } model } held
        )
            return;

        var copy = CurrentWeaponObject = World.Spawn(model);
        copy.SetParent(animator.Bone(held.WeaponHolder) ?? Owner);
        copy.SetLocal(held.LocalPosition, held.LocalRotation);
        SetWeaponLayer();

        // A model may be shared by several weapons; it is this copy that must be found again.
        CurrentWeaponHandler = copy.FindBelow<AttachedWeapon>() ?? copy.Add<AttachedWeapon>();
        CurrentWeaponHandler.weapon = held;
        attachedWeapons.Add(CurrentWeaponHandler);
    }

    public void SetWeaponLayer() => CurrentWeaponObject?.Tag = HitboxTag;

    private void TakeInHand(float afterSeconds)
    {
        FindMaxAttackRange();
        SetWeaponObject();
        if (CurrentWeaponObject is null)
            return;

        Run(EnableAndDisableWeapon(true, afterSeconds));
        weaponCollider = CurrentWeaponObject.FindBelow<BoxCollider>();
    }

    /// <summary>Forgets the weapon. Its object is hidden first, for nothing could hide it afterwards.</summary>
    private void LetGoOfWeapon()
    {
        ShowWeapon(false);
        (CurrentWeapon, CurrentWeaponObject, weaponCollider) = (null, null, null);
    }

    private void ShowWeapon(bool inHand)
    {
        // Not CurrentWeaponHandler: after a kick that is the foot's.
        CurrentWeaponObject?.FindBelow<AttachedWeapon>()?.unEquipedWeaponModel?.IsActive = !inHand;
        CurrentWeaponObject?.IsActive = inHand;
    }

    private void AnnounceEquip(WeaponData weaponData, bool playSwitchingAnimation)
    {
        ReadyFor(weaponData);
        OnWeaponEquipAction?.Invoke(weaponData, playSwitchingAnimation);
        OnWeaponEquipEvent.Raise(weaponData, playSwitchingAnimation);
    }

    /// <summary>
    /// Makes the lists of the choice as long as a weapon's longest, and works out its layers' masks on this rig,
    /// so that neither a press nor a guard has anything to make.
    /// </summary>
    private void ReadyFor(WeaponData weapon)
    {
        int most = Math.Max(
            weapon.Attacks.Count,
            Math.Max(weapon.HeavyAttacks.Count, weapon.SpecialAttacks.Count)
        );
        foreach (
            var list in (ReadOnlySpan<List<AttackContainer>>)[ordered, normal, ofType, candidates, group]
        )
            list.EnsureCapacity(most);
        weapon.BlockMask?.Ready(animator.Rig);
        weapon.WeaponHolderMask?.Ready(animator.Rig);
    }

    private void AnnounceUnequip(WeaponData weaponData, bool playSwitchingAnimation)
    {
        OnWeaponUnEquipAction?.Invoke(weaponData, playSwitchingAnimation);
        OnWeaponUnEquipEvent.Raise(weaponData, playSwitchingAnimation);
    }
}
