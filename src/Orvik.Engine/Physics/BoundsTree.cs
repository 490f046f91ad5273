namespace Orvik.Engine.Physics;

/// <summary>
/// A bounding-volume tree that items may join and leave at any time. Each branch also knows the layers below
/// it, so a query for scenery never walks through a crowd.
/// </summary>
internal sealed class BoundsTree<T>
{
    private const int None = -1;

    private Node[] nodes = new Node[16];
    private int used;
    private int firstFree = None;
    private int root = None;

    /// <returns>The leaf by which the item is known until it is removed.</returns>
    public int Add(T item, in Bounds bounds, LayerMask layers)
    {
        int leaf = Allocate(
            new Node
            {
                Item = item,
                Bounds = bounds,
                Layers = layers.Bits,
                Left = None,
                Parent = None,
            }
        );
        if (root == None)
            return root = leaf;

        int sibling = BestSibling(bounds);
        int branch = Allocate(new Node { Left = sibling, Right = leaf });
        Replace(nodes[sibling].Parent, sibling, branch);
        nodes[sibling].Parent = nodes[leaf].Parent = branch;
        RefitFrom(branch);
        return leaf;
    }

    public void Remove(int leaf)
    {
        int branch = nodes[leaf].Parent;
        Release(leaf);
        if (branch == None)
        {
            root = None;
            return;
        }

        int above = nodes[branch].Parent;
        Replace(above, branch, nodes[branch].Left == leaf ? nodes[branch].Right : nodes[branch].Left);
        Release(branch);
        RefitFrom(above);
    }

    /// <summary>Whether a leaf still describes an item that now has these bounds and layers.</summary>
    public bool Covers(int leaf, in Bounds bounds, LayerMask layers) =>
        nodes[leaf].Layers == layers.Bits && nodes[leaf].Bounds.Including(bounds) == nodes[leaf].Bounds;

    /// <summary>Appends the items on these layers whose bounds lie in the corridor.</summary>
    public void Collect(in Corridor corridor, LayerMask layers, List<T> found)
    {
        if (root != None)
            Collect(root, corridor, layers.Bits, found);
    }

    private void Collect(int index, in Corridor corridor, int layers, List<T> found)
    {
        ref var node = ref nodes[index];
        while ((node.Layers & layers) != 0 && corridor.Meets(node.Bounds))
        {
            if (node.Left == None)
            {
                found.Add(node.Item);
                return;
            }
            Collect(node.Left, corridor, layers, found);
            node = ref nodes[node.Right];
        }
    }

    private static float Area(in Bounds bounds)
    {
        var size = bounds.Size;
        return size.X * size.Y + size.Y * size.Z + size.Z * size.X;
    }

    // Goes down for as long as that adds less surface to the tree than pairing up here would.
    private int BestSibling(in Bounds bounds)
    {
        int index = root;
        while (nodes[index].Left != None)
        {
            ref var node = ref nodes[index];
            float left = CostOfJoining(node.Left, bounds);
            float right = CostOfJoining(node.Right, bounds);
            if (Area(node.Bounds) < MathF.Min(left, right))
                break;
            index = left < right ? node.Left : node.Right;
        }
        return index;
    }

    private float CostOfJoining(int index, in Bounds bounds)
    {
        ref var node = ref nodes[index];
        float joined = Area(node.Bounds.Including(bounds));
        return node.Left == None ? joined : joined - Area(node.Bounds) + Area(bounds);
    }

    private void RefitFrom(int index)
    {
        for (; index != None; index = nodes[index].Parent)
        {
            if (!TrySink(index, nodes[index].Left, nodes[index].Right))
                TrySink(index, nodes[index].Right, nodes[index].Left);
            Refit(index);
        }
    }

    private void Refit(int index)
    {
        ref var node = ref nodes[index];
        node.Bounds = nodes[node.Left].Bounds.Including(nodes[node.Right].Bounds);
        node.Layers = nodes[node.Left].Layers | nodes[node.Right].Layers;
    }

    // Swaps a child with one of its sibling's children where that makes the sibling smaller. This keeps
    // the tree shallow even when items arrive in rows.
    private bool TrySink(int parent, int child, int sibling)
    {
        ref var branch = ref nodes[sibling];
        if (branch.Left == None)
            return false;

        float withLeft = Area(nodes[child].Bounds.Including(nodes[branch.Left].Bounds));
        float withRight = Area(nodes[child].Bounds.Including(nodes[branch.Right].Bounds));
        if (MathF.Min(withLeft, withRight) >= Area(branch.Bounds))
            return false;

        int rising = withLeft < withRight ? branch.Right : branch.Left;
        Replace(parent, child, rising);
        Replace(sibling, rising, child);
        Refit(sibling);
        return true;
    }

    private void Replace(int parent, int child, int successor)
    {
        nodes[successor].Parent = parent;
        if (parent == None)
            root = successor;
        else if (nodes[parent].Left == child)
            nodes[parent].Left = successor;
        else
            nodes[parent].Right = successor;
    }

    private int Allocate(in Node node)
    {
        int index = firstFree;
        if (index != None)
            firstFree = nodes[index].Parent;
        else if ((index = used++) == nodes.Length)
            Array.Resize(ref nodes, 2 * index);
        nodes[index] = node;
        return index;
    }

    private void Release(int index)
    {
        nodes[index] = new Node { Parent = firstFree };
        firstFree = index;
    }

    private struct Node
    {
        public Bounds Bounds;
        public int Layers;

        /// <summary>In a free node, the next free one.</summary>
        public int Parent;

        /// <summary><see cref="None"/> in a leaf.</summary>
        public int Left;
        public int Right;
        public T Item;
    }
}
