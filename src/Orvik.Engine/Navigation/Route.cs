namespace Orvik.Engine.Navigation;

/// <summary>
/// An agent's way to a destination that may move in every frame. The corners are kept for as long as they
/// serve, so following a running target seldom needs a search.
/// </summary>
internal sealed class Route
{
    /// <summary>The share of its distance by which a target may drift before what was found for it is stale.</summary>
    private const float Drift = 0.2f;

    /// <summary>The next corner is the last of the list.</summary>
    private readonly List<Spot> corners = new(16);
    private Spot goal;
    private Vector3 soughtDestination;
    private Vector3 plannedGoal;
    private int island = NavMesh.AnyIsland;

    /// <summary>The point to walk toward now.</summary>
    public Vector3 Next => Ahead(0).Position;

    /// <summary>Metres from the goal, the nearest point that can be reached, to the destination itself.</summary>
    public float Shortfall => Vector3.Distance(goal.Position, soughtDestination);

    /// <summary>Metres still to walk to the goal.</summary>
    public float Length { get; private set; }

    public void Forget()
    {
        corners.Clear();
        island = NavMesh.AnyIsland;
    }

    public void Update(NavMesh mesh, in Spot from, Vector3 destination)
    {
        FindGoal(mesh, from, destination);
        if (Sees(mesh, from, goal))
            corners.Clear();
        else if (!CornersServe(mesh, from))
        {
            mesh.PathFinder.FindCorners(from, goal, corners);
            plannedGoal = goal.Position;
        }

        while (corners.Count > 0 && Sees(mesh, from, Ahead(1)))
            corners.RemoveAt(corners.Count - 1);

        Length = Vector3.Distance(from.Position, Next);
        for (int i = 0; i < corners.Count; i++)
            Length += Vector3.Distance(Ahead(i).Position, Ahead(i + 1).Position);
    }

    // Paths are planned between the middles of cells, and an agent is never exactly on one.
    private static bool Sees(NavMesh mesh, in Spot from, in Spot to) =>
        mesh.IsClear(from, to) || mesh.IsClear(mesh.MiddleOf(mesh.AnchorOf(from)), to);

    private Spot Ahead(int count) => count < corners.Count ? corners[corners.Count - 1 - count] : goal;

    private void FindGoal(NavMesh mesh, in Spot from, Vector3 destination)
    {
        int ownIsland = mesh.IslandOf(from);
        if (ownIsland == island && Vector3.Distance(destination, soughtDestination) <= Drift * Shortfall)
            return;

        (island, soughtDestination) = (ownIsland, destination);
        if (!mesh.TryFind(destination, float.MaxValue, island, out goal))
            goal = from;
    }

    private bool CornersServe(NavMesh mesh, in Spot from) =>
        corners.Count > 0
        && Vector3.Distance(goal.Position, plannedGoal) <= Drift * Length
        && Sees(mesh, from, corners[^1])
        && (goal.Position == plannedGoal || mesh.IsClear(corners[0], goal));
}
