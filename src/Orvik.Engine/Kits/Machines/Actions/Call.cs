namespace Orvik.Engine.Kits.Machines.Actions;

/// <summary>Calls methods and sets properties in the scene, as any scene event does.</summary>
public sealed class Call : MachineAction
{
    public SceneEvent listeners = new();

    public override void Reset() => listeners = new SceneEvent();

    protected internal override void OnEnter()
    {
        listeners.Raise();
        Finish();
    }
}
