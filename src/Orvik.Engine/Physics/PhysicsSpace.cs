using Orvik.Engine.Presentation;

namespace Orvik.Engine.Physics;

/// <summary>
/// A world's colliders. One that moves is only noted, and is filed anew when the next query comes, so
/// queries see everything where it is now and a scene at rest costs nothing.
/// </summary>
public sealed partial class PhysicsSpace
{
    /// <summary>Metres that a collider which has moved may move again before it has to be refiled.</summary>
    private const float Leeway = 0.25f;

    private readonly World world;
    private readonly BoundsTree<Collider> solids = new();
    private readonly BoundsTree<Collider> triggerVolumes = new();
    private readonly List<Collider> unfiled = [];
    private readonly Dictionary<Mesh, TriangleSet> triangleSets = [];
    private long ranks;

    internal PhysicsSpace(World world)
    {
        this.world = world;
        Array.Fill(partners, LayerMask.All);
        foreach (var (name, touches) in world.Settings.LayerContacts)
        {
            for (int other = 0; other < LayerMask.LayerCount; other++)
            {
                if (!touches.Any(each => world.Settings.LayerNamed(each) == other))
                    SetLayersTouch(world.Settings.LayerNamed(name), other, false);
            }
        }
    }

    /// <summary>Metres per second squared.</summary>
    public Vector3 Gravity => world.Settings.Gravity;

    internal List<CapsuleMover> Movers { get; } = [];

    /// <summary>What the mover that is moving has around it.</summary>
    internal Surroundings MoverSurroundings { get; } = new();

    /// <summary>The other movers near the one that is moving.</summary>
    internal List<CapsuleMover> MoverNeighbours { get; } = [];

    internal long NextRank() => ranks++;

    internal TriangleSet TrianglesOf(Mesh mesh) =>
        triangleSets.TryGetValue(mesh, out var known) ? known : triangleSets[mesh] = new TriangleSet(mesh);

    internal void NoteChange(Collider collider)
    {
        if (!collider.AwaitsFiling)
            unfiled.Add(collider);
        collider.AwaitsFiling = true;
    }

    internal void Remove(Collider collider)
    {
        if (collider.Leaf is { } leaf)
            TreeOf(collider).Remove(leaf);
        collider.Leaf = null;
        ForgetContacts(collider);
    }

    /// <summary>The colliders that may lie in a corridor, in order of creation, until the next query.</summary>
    internal List<Collider> Near(in Corridor corridor, LayerMask layers, Triggers triggers = Triggers.Ignore)
    {
        FileChanges();
        candidates.Clear();
        solids.Collect(corridor, layers, candidates);
        if (triggers == Triggers.Include)
            triggerVolumes.Collect(corridor, layers, candidates);
        candidates.Sort(ByRank);
        return candidates;
    }

    private static int ByRank(Collider one, Collider other) => one.Rank.CompareTo(other.Rank);

    private BoundsTree<Collider> TreeOf(Collider collider) => collider.IsTrigger ? triggerVolumes : solids;

    private void FileChanges()
    {
        foreach (var collider in unfiled)
        {
            collider.AwaitsFiling = false;
            if (collider.IsRunning)
                File(collider);
        }
        unfiled.Clear();
    }

    private void File(Collider collider)
    {
        Stir(collider);
        var tree = TreeOf(collider);
        var bounds = collider.Bounds;
        var layer = LayerMask.Of(collider.Owner.Layer);
        if (collider.Leaf is { } leaf)
        {
            if (tree.Covers(leaf, bounds, layer))
                return;
            tree.Remove(leaf);
            bounds = bounds.Grown(Leeway);
        }

        // One collider with a broken placement must not spoil the bounds of every branch above it.
        bool isSound = float.IsFinite(bounds.Size.LengthSquared());
        collider.Leaf = isSound ? tree.Add(collider, bounds, layer) : null;
    }
}
