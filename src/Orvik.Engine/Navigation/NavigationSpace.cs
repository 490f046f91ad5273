using System.Runtime.InteropServices;

namespace Orvik.Engine.Navigation;

/// <summary>A world's navigation areas, and the crowd that its agents keep clear of.</summary>
internal sealed class NavigationSpace(World world)
{
    /// <summary>Metres that somebody may have moved since the crowd was sorted, earlier in the frame.</summary>
    private const float Leeway = 0.5f;

    // The crowd is gathered, then its order along x is found by sorting small pairs, and it is laid out in that
    // order: where each stands in a block that the searches run through, and whose it is beside.
    private readonly List<(Vector3 Position, SceneObject Owner, float Radius, NavAgent? Agent)> gathered = [];
    private readonly List<(float X, int Gathered)> order = [];
    private Member[] crowd = [];
    private SceneObject[] owners = [];
    private NavAgent?[] agents = [];
    private int crowdSize;
    private readonly List<Walker> found = [];
    private float widestRadius;
    private long sortedInFrame = -1;

    public List<NavArea> Areas { get; } = [];
    public List<NavAgent> Agents { get; } = [];

    /// <summary>Takes an agent out, and with it the sorted crowd, which would keep its whole scene in memory.</summary>
    public void Dismiss(NavAgent agent)
    {
        Agents.Remove(agent);
        gathered.Clear();
        Array.Clear(owners);
        Array.Clear(agents);
        crowdSize = 0;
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
        var members = crowd.AsSpan(0, crowdSize);
        for (int i = FirstFrom(position.X - window); i < members.Length; i++)
        {
            ref var other = ref members[i];
            if (other.Sorted.X > position.X + window)
                break;
            if (MathF.Abs(other.Sorted.Z - position.Z) > window || owners[i] == agent.Owner)
                continue;

            var walker = new Walker(other.IsKnown ? other.Known : owners[i].Position, other.Radius);
            var offset = walker.Position - position;
            if (offset.Flat().Length() < reach + walker.Radius && MathF.Abs(offset.Y) < agent.Height)
                found.Add(walker);
        }
        return found;
    }

    /// <summary>Notes where an agent of the sorted crowd now stands, which it has put itself.</summary>
    public void Know(NavAgent agent)
    {
        if (MemberOf(agent) is int slot)
            (crowd[slot].Known, crowd[slot].IsKnown) = (agent.Owner.Position, true);
    }

    /// <summary>Notes that an agent of the sorted crowd has been moved, and has to be asked where it is.</summary>
    public void Forget(NavAgent agent)
    {
        if (MemberOf(agent) is int slot)
            crowd[slot].IsKnown = false;
    }

    private int? MemberOf(NavAgent agent) =>
        (uint)agent.CrowdSlot < (uint)crowdSize && agents[agent.CrowdSlot] == agent ? agent.CrowdSlot : null;

    private void SortCrowd()
    {
        sortedInFrame = world.Clock.Frame;
        widestRadius = 0;
        gathered.Clear();
        foreach (var agent in Agents)
            Add(agent.Owner, agent.Radius, agent);
        foreach (var mover in world.Physics.Movers)
        {
            if (FirstAgentOf(mover.Owner) is not { IsRunning: true })
                Add(mover.Owner, mover.Shape.Radius, null);
        }

        order.Clear();
        for (int i = 0; i < gathered.Count; i++)
            order.Add((gathered[i].Position.X, i));
        order.Sort(static (one, other) => one.X.CompareTo(other.X));

        crowdSize = gathered.Count;
        if (crowd.Length < crowdSize)
            (crowd, owners, agents) = (
                new Member[crowdSize * 2],
                new SceneObject[crowdSize * 2],
                new NavAgent?[crowdSize * 2]
            );
        for (int i = 0; i < crowdSize; i++)
        {
            var (position, owner, radius, agent) = gathered[order[i].Gathered];
            crowd[i] = new Member(position, radius) { Known = position, IsKnown = agent is not null };
            (owners[i], agents[i]) = (owner, agent);
            agent?.CrowdSlot = i;
        }
        Array.Clear(owners, crowdSize, owners.Length - crowdSize);
        Array.Clear(agents, crowdSize, agents.Length - crowdSize);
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

    private void Add(SceneObject owner, float radius, NavAgent? agent)
    {
        gathered.Add((owner.Position, owner, radius, agent));
        widestRadius = MathF.Max(widestRadius, radius);
    }

    private int FirstFrom(float x)
    {
        var (low, high) = (0, crowdSize);
        while (low < high)
        {
            int middle = (low + high) / 2;
            (low, high) = crowd[middle].Sorted.X < x ? (middle + 1, high) : (low, middle);
        }
        return low;
    }

    /// <summary>
    /// Somebody in the crowd: where it stood when the crowd was sorted, and where it stands now, for an agent that
    /// has told since. An agent hears of every move of its object, so what is known is never out of date; of the
    /// others around it an agent then need not look up any that it does not reach.
    /// </summary>
    private record struct Member(Vector3 Sorted, float Radius)
    {
        public Vector3 Known;
        public bool IsKnown;
    }
}
