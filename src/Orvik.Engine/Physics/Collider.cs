namespace Orvik.Engine.Physics;

/// <summary>A shape that queries find and movers run into, on its object's layer, while it is enabled.</summary>
public abstract class Collider : Behaviour, IPlacementWatcher
{
    private bool isMeasured;
    private Bounds bounds;

    private protected Collider() { }

    /// <summary>A trigger stops nothing, and tells <see cref="ITriggerListener"/>s what enters it.</summary>
    [Stored]
    public bool IsTrigger
    {
        get;
        set
        {
            if (field == value)
                return;
            if (IsRunning)
                World.Physics.Remove(this);
            field = value;
            Invalidate();
        }
    }

    /// <summary>The box around the collider where it is now, whether or not it is enabled.</summary>
    public Bounds Bounds
    {
        get
        {
            EnsureMeasured();
            return bounds;
        }
    }

    /// <summary>The order of creation, which is the order of results.</summary>
    internal long Rank { get; private set; }

    internal int? Leaf { get; set; }
    internal bool AwaitsFiling { get; set; }
    internal bool AwaitsContactCheck { get; set; }

    /// <summary>What the latest contact check that looked at this collider made of it.</summary>
    internal long ContactMark { get; set; }

    /// <summary>
    /// The triggers that a solid touches, or the solids that a trigger touches. Made with the collider: a wall
    /// that a foot first brushes late in a fight should not need a list then.
    /// </summary>
    internal List<Collider> Contacts { get; } = new(4);

    /// <summary>The collider's point that is nearest to a position, which is itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => World.Physics.ClosestPoint(this, position);

    void IPlacementWatcher.OnPlacementChanged() => Invalidate();

    /// <summary>Appends the convex pieces of the collider that may lie in a corridor.</summary>
    internal abstract void CollectPieces(in Corridor corridor, List<Convex> pieces);

    protected internal override void OnCreate() => Rank = World.Physics.NextRank();

    protected internal override void OnSwitchOn() => Invalidate();

    protected internal override void OnSwitchOff() => World.Physics.Remove(this);

    /// <summary>Works out whatever depends on the placement, and returns the bounds.</summary>
    private protected abstract Bounds Measure(in Placement placement);

    private protected void EnsureMeasured()
    {
        if (!isMeasured)
            bounds = Measure(Owner.Placement);
        isMeasured = true;
    }

    private protected void Reshape<T>(ref T dimension, T value)
    {
        dimension = value;
        Invalidate();
    }

    private void Invalidate()
    {
        isMeasured = false;
        if (IsRunning)
            World.Physics.NoteChange(this);
    }
}
