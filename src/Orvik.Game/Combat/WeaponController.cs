namespace Orvik_CombatSystem;

/// <summary>Keys for trying weapons out: Tab and R draw one, T puts it away, P resets the fighter.</summary>
public sealed class WeaponController : Behaviour
{
    public WeaponData? weaponData;
    public WeaponData? weaponData1;

    [Needs]
    private MeleeFighter meeleFighter = null!;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.WasPressed(Key.Tab))
            meeleFighter.EquipWeapon(weaponData);
        if (input.WasPressed(Key.R))
            meeleFighter.EquipWeapon(weaponData1);
        if (input.WasPressed(Key.T))
            meeleFighter.UnEquipWeapon();
        if (input.WasPressed(Key.P))
            meeleFighter.ResetFighter();
    }
}
