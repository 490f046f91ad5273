namespace Orvik_CombatSystem;

/// <summary>Keeps a fighter at hand for a debugger.</summary>
public sealed class FighterStateDisplayer : Behaviour
{
    public MeleeFighter? fighter { get; private set; }

    protected override void OnFirstFrame() => fighter = Owner.Find<MeleeFighter>();
}
