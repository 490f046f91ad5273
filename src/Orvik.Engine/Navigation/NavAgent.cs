namespace Orvik.Engine.Navigation;

/// <summary>
/// Walks its object over a <see cref="NavArea"/> and keeps it there while enabled. Anything else may move the
/// object too: the agent follows, as far as the mesh allows.
/// </summary>
[ExecutionOrder(10)]
public sealed partial class NavAgent : Behaviour, IPlacementWatcher
{
    /// <summary>A move from outside of more than this many metres is a jump to a new place, not a slide to it.</summary>
    private const float LongestSlide = 2;

    /// <summary>Metres from the mesh within which an agent is put onto it.</summary>
    private const float LandingReach = 4;

    /// <summary>Metres beside the mesh within which a point still counts as on it, like a player at a wall.</summary>
    private const float Verge = 0.75f;

    /// <summary>Metres per second.</summary>
    public float Speed = 3.5f;

    /// <summary>Metres per second squared, for starting, stopping and changing course.</summary>
    public float Acceleration = 12;

    /// <summary>Degrees per second at which it turns along its path.</summary>
    public float TurnSpeed = 540;

    /// <summary>Metres short of its destination at which it stops.</summary>
    public float StoppingDistance;

    /// <summary>Metres that it keeps between its middle and the edge of other agents and movers.</summary>
    public float Radius = 0.4f;

    /// <summary>Those who stand this many metres higher or lower are on another floor and not in its way.</summary>
    public float Height = 1.8f;

    private readonly Route route = new();
    private NavMesh? mesh;
    private Spot spot;
    private Vector3? lastPosition;

    /// <summary>
    /// Where it is going, or the nearest point to that which it can reach. It may be set in every frame, and
    /// is none again on arrival.
    /// </summary>
    public Vector3? Destination
    {
        get;
        set => field = value is { } point && float.IsFinite(point.LengthSquared()) ? point : null;
    }

    /// <summary>Metres per second of its own walking, without direct moves.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Gives up the destination and stands still at once.</summary>
    public void ResetPath()
    {
        Destination = null;
        Velocity = Vector3.Zero;
        route.Forget();
    }

    /// <summary>Moves now, along the ground, sliding along the mesh's edges and round other walkers.</summary>
    public void Move(Vector3 motion)
    {
        if (float.IsFinite(motion.LengthSquared()) && FindFooting() is { } ground)
            Advance(ground, motion.Flat(), World.Navigation.Around(this, Radius + motion.Length()));
    }

    /// <summary>Whether it could walk straight to a point, or to the floor below it, other walkers aside.</summary>
    public bool HasStraightWayTo(Vector3 point) =>
        FindFooting() is { } ground
        && ground.TryFind(ground.LetDown(point), Verge, NavMesh.AnyIsland, out var end)
        && ground.IsClear(spot, end);

    protected internal override void OnSwitchOn() => World.Navigation.Agents.Add(this);

    protected internal override void OnFirstFrame()
    {
        if (FindFooting() is null)
            World.Log.Warning($"'{Name}' is not on the ground of any navigation area, so it cannot walk.");
    }

    protected internal override void OnFrame()
    {
        if (FindFooting() is { } ground && DeltaTime > 0)
            Walk(ground);
    }

    // Root motion comes after the frame step, and what it does off the mesh must not be drawn.
    protected internal override void OnLateFrame() => FindFooting();

    protected internal override void OnSwitchOff()
    {
        World.Navigation.Dismiss(this);
        ResetPath();
        (mesh, lastPosition, CrowdSlot) = (null, null, -1);
    }

    /// <summary>Catches up with whatever has moved the object, and returns the mesh that it stands on.</summary>
    private NavMesh? FindFooting()
    {
        var position = Owner.Position;
        if (!IsRunning || position == lastPosition)
            return mesh;

        lastPosition = position;
        if (mesh is not null && Vector3.Distance(position, spot.Position) <= LongestSlide)
            StandAt(mesh.Slide(spot, position - spot.Position));
        else
            Land(position);
        return mesh;
    }

    private void Land(Vector3 position)
    {
        route.Forget();
        mesh = null;
        float reach = LandingReach;
        foreach (var area in World.Navigation.Areas)
        {
            bool isNear = area.Bounds.Touches(Bounds.Around(position, new Vector3(reach)));
            if (isNear && area.Mesh.TryFind(position, reach, NavMesh.AnyIsland, out var landing))
                (mesh, spot, reach) = (area.Mesh, landing, Vector3.Distance(position, landing.Position));
        }
        if (mesh is not null)
            StandAt(spot);
    }

    /// <summary>Its place in the crowd as last sorted, by which it tells the crowd where it is.</summary>
    internal int CrowdSlot { get; set; } = -1;

    void IPlacementWatcher.OnPlacementChanged()
    {
        if (CrowdSlot >= 0)
            World.Navigation.Forget(this);
    }

    private void StandAt(in Spot next)
    {
        spot = next;
        Owner.Position = spot.Position;
        lastPosition = Owner.Position;
        World.Navigation.Know(this);
    }
}
