namespace Orvik.Engine.Scenes;

/// <summary>A named, placed node of the scene that carries components.</summary>
public sealed partial class SceneObject : Entity
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];

    internal SceneObject(World world, string name, SceneObject? parent)
    {
        World = world;
        Name = name;
        Parent = parent;
        parent?.children.Add(this);
        IsActiveInWorld = parent?.IsActiveInWorld ?? true;
    }

    public World World { get; }
    public string Tag { get; set; } = WorldSettings.Untagged;

    public int Layer
    {
        get;
        set
        {
            field = value;
            // Colliders are filed by layer as well as by place.
            InvalidatePlacement();
        }
    }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own switch. Off, it takes its children with it and stops their routines.</summary>
    public bool IsActive
    {
        get;
        set
        {
            field = value;
            RefreshActive();
        }
    } = true;

    /// <summary>Active, and so is every parent.</summary>
    public bool IsActiveInWorld { get; private set; }

    /// <summary>Adds a component, lets the caller set it up, and then runs its creation step.</summary>
    public T Add<T>(Action<T>? setUp = null)
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        setUp?.Invoke(component);
        World.Start(component);
        return component;
    }

    /// <summary>Moves the object under another one, or to the top of the scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        if (parent is not null && parent.IsWithin(this))
            throw new ArgumentException($"'{Name}' cannot be put inside itself.", nameof(parent));

        var (position, rotation) = (Position, Rotation);
        Siblings.Remove(this);
        Parent = parent;
        Siblings.Add(this);
        InvalidatePlacement();
        if (keepWorldPlacement)
            (Position, Rotation) = (position, rotation);
        RefreshActive();
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Destroys the object and its children at the end of this frame or, given a delay in scaled
    /// seconds, of the frame in which that runs out.</summary>
    public void Destroy(float afterSeconds = 0) => World.ScheduleDestruction(this, afterSeconds);

    private List<SceneObject> Siblings => Parent?.children ?? World.RootList;

    internal void Attach(Component component)
    {
        component.Owner = this;
        components.Add(component);
        if (component is IPlacementWatcher watcher)
            (watchers ??= []).Add(watcher);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;

        IsActive = false;
        Dismantle();
        Siblings.Remove(this);
    }

    private void Dismantle()
    {
        IsDestroyed = true;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
            if (components[i].IsCreated)
                World.Retire(components[i]);
        }
        for (int i = 0; i < children.Count; i++)
            children[i].Dismantle();
    }

    private void RefreshActive()
    {
        bool active = IsActive && !IsDestroyed && (Parent?.IsActiveInWorld ?? true);
        if (active == IsActiveInWorld)
            return;

        IsActiveInWorld = active;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsCreated: true } behaviour)
                continue;
            if (!IsActiveInWorld)
                behaviour.StopRoutines();
            behaviour.RefreshRunning();
        }
        for (int i = 0; i < children.Count; i++)
            children[i].RefreshActive();
    }
}
