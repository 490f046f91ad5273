namespace Orvik_CombatSystem;

/// <summary>The trigger inside a room's entrance. It fills the room and shuts its doors behind the player.</summary>
[NeedsInScene(typeof(DemoSceneDoorManager))]
public sealed class DoorController : Behaviour, ITriggerListener, IValidated
{
    public Template? spawnObject;
    public WeaponData? weaponData;

    /// <summary>Each has a mesh view and a mesh collider.</summary>
    public List<SceneObject> adjacentDoors = [];

    /// <summary>The player is in this room.</summary>
    [Hidden]
    public bool enter;

    private DemoSceneDoorManager doorManager = null!;

    public void OnContactBegin(Collider other)
    {
        if (enter || !other.IsPlayers())
            return;

        enter = true;
        doorManager.SetRoomForTutorial(weaponData, spawnObject);
        HandleDoorState();
    }

    public void HandleDoorState()
    {
        foreach (var door in adjacentDoors)
        {
            door.Require<MeshView>().Material = enter ? doorManager.closedDoorMat : doorManager.openedDoorMat;
            door.Require<MeshCollider>().Enabled = enter;
        }
    }

    public void ExitFromRoom()
    {
        doorManager.SetRoomForTutorial(doorManager.defaultWeapon);
        HandleDoorState();
        PrepareContent();
    }

    public void Validate()
    {
        if (
            adjacentDoors.Find(door => door.Find<MeshView>() is null || door.Find<MeshCollider>() is null) is
            { } bare
        )
            throw new ContentException($"the door '{bare.Name}' needs a MeshView and a MeshCollider");
    }

    protected override void OnCreate() => doorManager = World.Find<DemoSceneDoorManager>()!;

    protected override void OnFirstFrame() => PrepareContent();

    // A room's content, its fighters' weapons and what their blows show are built long before the player reaches
    // its gate, so that filling the room does not stall.
    private void PrepareContent()
    {
        if (spawnObject is not null)
            World.Prepare(spawnObject);
        var fighters = spawnObject is null
            ? []
            : World.PreparedCopies(spawnObject).First().FindAllBelow<MeleeFighter>();
        var weapons = fighters.Select(fighter => fighter.weapon).Append(weaponData).OfType<WeaponData>();
        foreach (var armed in weapons.GroupBy(weapon => weapon))
        {
            if (armed.Key is { SpawnWeapon: true, WeaponModel: { } model })
                World.Prepare(model, armed.Count());
            CombatEffects.PrepareEffectsOf(World, armed.Key);
        }
    }
}
