namespace Orvik_CombatSystem;

/// <summary>The trigger at a room's exit. It clears the room and opens its doors.</summary>
public sealed class DoorExitController : Behaviour, ITriggerListener
{
    public required DoorController enterPoint;

    public void OnContactBegin(Collider other)
    {
        if (!other.IsPlayers())
            return;

        enterPoint.enter = false;
        enterPoint.ExitFromRoom();
    }
}
