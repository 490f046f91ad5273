namespace Orvik.Engine.Scenes;

// The local placement is the truth; the world placement is worked out when somebody asks for it.
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Placement cachedPlacement;
    private bool placementIsStale = true;
    private List<IPlacementWatcher>? watchers;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocal(value, localRotation);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocal(localPosition, Quaternion.Normalize(value));
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            InvalidatePlacement();
        }
    }

    public Vector3 Position
    {
        get => Placement.Position;
        set => LocalPosition = Parent is null ? value : Parent.Placement.PointToLocal(value);
    }

    public Quaternion Rotation
    {
        get => Placement.Rotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    public Vector3 Forward => Rotation.Rotate(Directions.Forward);
    public Vector3 Right => Rotation.Rotate(Directions.Right);
    public Vector3 Up => Rotation.Rotate(Directions.Up);

    /// <summary>Where the object is in the world; it also converts points and directions.</summary>
    public ref readonly Placement Placement
    {
        get
        {
            if (placementIsStale)
            {
                var local = new Placement(localPosition, localRotation, localScale);
                cachedPlacement = Parent is null ? local : Parent.Placement.Place(local);
                placementIsStale = false;
            }
            return ref cachedPlacement;
        }
    }

    /// <summary>Sets both at once. The rotation must be of unit length.</summary>
    public void SetLocal(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
        InvalidatePlacement();
    }

    private void InvalidatePlacement()
    {
        // Below a stale object everything is stale already, and its watchers know.
        if (placementIsStale)
            return;

        placementIsStale = true;
        if (watchers is not null)
        {
            foreach (var watcher in watchers)
                watcher.OnPlacementChanged();
        }
        foreach (var child in children)
            child.InvalidatePlacement();
    }
}
