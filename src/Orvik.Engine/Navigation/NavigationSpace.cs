using System.Runtime.InteropServices;

namespace Orvik.Engine.Navigation;

/// <summary>A world's navigation areas, and the crowd that its agents keep clear of.</summary>
internal sealed class NavigationSpace(World world)
{
    /// <summary>Metres that somebody may have moved since the crowd was sorted, earlier in the frame.</summary>
    private const float Leeway = 0.5f;

    private readonly List<(Vector3 Position, SceneObject Owner, float Radius)> crowd = [];
    private readonly List<Walker> found = [];
    private float widestRadius;
    private long sortedInFrame = -1;

    public List<NavArea> Areas { get; } = [];
    public List<NavAgent> Agents { get; } = [];

    /// <summary>Takes an agent out, and with it the sorted crowd, which would keep its whole scene in memory.</summary>
    public void Dismiss(NavAgent agent)
    {
        Agents.Remove(agent);
        crowd.Clear();
        sortedInFrame = -1;
    }

    /// <summary>The others on about the same level whose edge is within a reach of an agent, until the next call.</summary>
    public List<Walker> Around(NavAgent agent, float reach)
    {
        if (sortedInFrame != world.Clock.Frame)
            SortCrowd();

        found.Clear();
        var position = agent.Owner.Position;
        float window = reach + widestRadius + Leeway;
        foreach (ref var other in CollectionsMarshal.AsSpan(crowd)[FirstFrom(position.X - window)..])
        {
            if (other.Position.X > position.X + window)
                break;
            if (MathF.Abs(other.Position.Z - position.Z) > window || other.Owner == agent.Owner)
                continue;

            var walker = new Walker(other.Owner.Position, other.Radius);
            var offset = walker.Position - position;
            if (offset.Flat().Length() < reach + walker.Radius && MathF.Abs(offset.Y) < agent.Height)
                found.Add(walker);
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
            if (FirstAgentOf(mover.Owner) is not { IsRunning: true })
                Add(mover.Owner, mover.Shape.Radius);
        }
        crowd.Sort(static (one, other) => one.Position.X.CompareTo(other.Position.X));
    }

    /// <summary>What <see cref="SceneObject.Find{T}"/> would find, without its generic type test on each component.</summary>
    private static NavAgent? FirstAgentOf(SceneObject owner)
    {
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is NavAgent agent)
                return agent;
        }
        return null;
    }

    private void Add(SceneObject owner, float radius)
    {
        crowd.Add((owner.Position, owner, radius));
        widestRadius = MathF.Max(widestRadius, radius);
    }

    private int FirstFrom(float x)
    {
        var (low, high) = (0, crowd.Count);
        while (low < high)
        {
            int middle = (low + high) / 2;
            (low, high) = crowd[middle].Position.X < x ? (middle + 1, high) : (low, middle);
        }
        return low;
    }
}
