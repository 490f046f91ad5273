namespace Orvik_CombatSystem;

/// <summary>
/// The trigger within which an enemy can notice the player, and within which the player can target the enemy.
/// Whether the enemy really sees the player is up to its brain.
/// </summary>
public sealed class VisionSensor : Behaviour, ITriggerListener
{
    public required EnemyController enemy;

    public void OnContactBegin(Collider other)
    {
        if (!other.IsPlayers())
            return;

        if (other.Owner.Find<MeleeFighter>() is { } fighter)
            enemy.TargetsInRange.Add(fighter);
        EnemyManager.i?.AddEnemyInRange(enemy);
    }

    public void OnContactEnd(Collider other)
    {
        if (!other.IsPlayers())
            return;

        if (other.Owner.Find<MeleeFighter>() is { } fighter)
            enemy.TargetsInRange.Remove(fighter);
        EnemyManager.i?.RemoveEnemyInRange(enemy);
    }

    protected override void OnCreate() => enemy.VisionSensor = this;
}
