namespace Orvik_CombatSystem;

/// <summary>Marks a weapon's object inside a character. A limb's hitbox may carry one too, for its trail.</summary>
public sealed class AttachedWeapon : Component
{
    public WeaponData? weapon;

    /// <summary>Shown while a blow with this weapon can land.</summary>
    public SceneObject? trail;

    /// <summary>Shown while the weapon is not in the hand.</summary>
    [Hidden]
    public SceneObject? unEquipedWeaponModel;
}
