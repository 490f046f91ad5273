namespace Orvik_CombatSystem;

/// <summary>Keeps an enemy's brain at hand for a debugger.</summary>
public sealed class EnemyStateDisplayer : Behaviour
{
    public EnemyController? enemy { get; private set; }

    protected override void OnFirstFrame() => enemy = Owner.Find<EnemyController>();
}
