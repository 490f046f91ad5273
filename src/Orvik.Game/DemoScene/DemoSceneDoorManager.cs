namespace Orvik_CombatSystem;

/// <summary>Keeps what is in the demo level's rooms: only the room that the player is in has any content.</summary>
public sealed class DemoSceneDoorManager : Component
{
    /// <summary>What the player holds outside the rooms.</summary>
    public WeaponData? defaultWeapon;
    public required MeleeFighter player;
    public Material? openedDoorMat;
    public Material? closedDoorMat;

    [NotStored]
    public SceneObject? currentObjectInTheRoom;

    /// <summary>Replaces the present room's content, if any, and hands the player a weapon at once.</summary>
    public void SetRoomForTutorial(WeaponData? weapon, Template? content = null)
    {
        currentObjectInTheRoom?.Destroy();
        currentObjectInTheRoom = content is null ? null : World.Spawn(content);
        currentObjectInTheRoom
            ?.FindAllBelow<EnemyController>()
            .ForEach(enemy => enemy.PutOnLayer(CombatLayers.Enemy));
        currentObjectInTheRoom
            ?.FindAllBelow<VisionSensor>()
            .ForEach(sensor => sensor.PutOnLayer(CombatLayers.VisionSensor));

        player.QuickSwitchWeapon(weapon);
    }

    protected override void OnCreate() => player.PutOnLayer(CombatLayers.Player);
}
