namespace Orvik.Engine.Scenes;

/// <summary>
/// A piece of a scene object. One that can be switched off or that has work to do every frame is a
/// <see cref="Behaviour"/>.
/// </summary>
public abstract class Component : Entity
{
    public SceneObject Owner { get; internal set; } = null!;

    public World World => Owner.World;

    public override string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    internal bool IsCreated { get; set; }

    /// <summary>
    /// Runs once, after the stored values and references of the whole scene or template are in place,
    /// whether or not the object is active.
    /// </summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnDestroy() { }
}
