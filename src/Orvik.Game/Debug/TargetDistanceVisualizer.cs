namespace Orvik_CombatSystem;

/// <summary>Keeps an enemy's brain, and so its distance to its target, at hand for a debugger.</summary>
public sealed class TargetDistanceVisualizer : Behaviour
{
    public EnemyController? enemy { get; private set; }

    protected override void OnCreate() => enemy = Owner.Find<EnemyController>();
}
