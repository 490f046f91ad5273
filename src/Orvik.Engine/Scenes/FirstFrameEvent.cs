namespace Orvik.Engine.Scenes;

/// <summary>Lets a scene make calls as it starts.</summary>
public sealed class FirstFrameEvent : Behaviour
{
    public SceneEvent Listeners { get; init; } = new();

    protected internal override void OnFirstFrame() => Listeners.Raise();
}
