namespace Orvik.Engine.Navigation;

/// <summary>A world's navigation areas, and the crowd that its agents keep clear of.</summary>
internal sealed class NavigationSpace(World world)
{
    /// <summary>Metres that somebody may have moved since the crowd was sorted, earlier in the frame.</summary>
    private const float Leeway = 0.5f;

    private readonly List<(float X, Walker Walker)> crowd = [];
    private readonly List<Walker> found = [];
    private float widestRadius;
    private long sortedInFrame = -1;

    public List<NavArea> Areas { get; } = [];
    public List<NavAgent> Agents { get; } = [];

    /// <summary>The others on about the same level whose edge is within a reach of an agent, until the next call.</summary>
    public List<Walker> Around(NavAgent agent, float reach)
    {
        if (sortedInFrame != world.Clock.Frame)
            SortCrowd();

        found.Clear();
        var position = agent.Owner.Position;
        float window = reach + widestRadius + Leeway;
        for (
            int i = FirstFrom(position.X - window);
            i < crowd.Count && crowd[i].X <= position.X + window;
            i++
        )
        {
            var other = crowd[i].Walker;
            var offset = other.Position - position;
            float range = reach + other.Radius;
            if (
                offset.Flat().LengthSquared() < range * range
                && MathF.Abs(offset.Y) < agent.Height
                && other.Owner != agent.Owner
            )
                found.Add(other);
        }
        return found;
    }

    private void SortCrowd()
    {
        sortedInFrame = world.Clock.Frame;
        widestRadius = 0;
        crowd.Clear();
        foreach (var agent in Agents)
            Add(agent.Owner, agent.Radius);
        foreach (var mover in world.Physics.Movers)
        {
            if (mover.Owner.Find<NavAgent>() is not { IsRunning: true })
                Add(mover.Owner, mover.Shape.Radius);
        }
        crowd.Sort(static (one, other) => one.X.CompareTo(other.X));
    }

    private void Add(SceneObject owner, float radius)
    {
        crowd.Add((owner.Position.X, new Walker(owner, radius)));
        widestRadius = MathF.Max(widestRadius, radius);
    }

    private int FirstFrom(float x)
    {
        var (low, high) = (0, crowd.Count);
        while (low < high)
        {
            int middle = (low + high) / 2;
            (low, high) = crowd[middle].X < x ? (middle + 1, high) : (low, middle);
        }
        return low;
    }
}
