namespace Orvik_ThirdPerson;

/// <summary>
/// The stack of actions between a controller and the animator. A node can leave from anywhere in it, and the
/// others keep their weights.
/// </summary>
internal sealed class ActionChain
{
    // Room for the actions and layers that a fighter overlaps, from the start.
    private readonly List<ActionNode> nodes = new(8);
    private readonly BlendNode root;
    private PoseNode bottom;

    public ActionChain(BlendNode root, PoseNode bottom)
    {
        (this.root, this.bottom) = (root, bottom);
        Connect();
    }

    public ActionNode? Top => nodes.Count > 0 ? nodes[^1] : null;

    public bool Contains(ActionNode node) => nodes.Contains(node);

    /// <summary>Puts content on top, with no weight yet.</summary>
    public ActionNode Wrap(PoseNode content, BodyMask? mask = null) => Wrap(new ActionNode(content, mask));

    /// <summary>Puts content on top in a node that has left the chain for good, with no weight yet.</summary>
    public ActionNode Wrap(ActionNode spent, PoseNode content, BodyMask? mask = null)
    {
        spent.Refill(content, mask);
        return Wrap(spent);
    }

    private ActionNode Wrap(ActionNode node)
    {
        nodes.Add(node);
        Connect();
        return node;
    }

    public void Unwrap(ActionNode node)
    {
        nodes.Remove(node);
        Connect();
    }

    /// <summary>Drops a node with everything below it, and sets what is left on a new bottom.</summary>
    public void ReplaceUpTo(ActionNode? last, PoseNode newBottom)
    {
        if (last is not null)
            nodes.RemoveRange(0, nodes.IndexOf(last) + 1);
        bottom = newBottom;
        Connect();
    }

    /// <summary>
    /// Whether a later action lies above a node. Masked layers do not count: a guard or a held weapon can stay
    /// for good, and nothing may wait on that.
    /// </summary>
    public bool IsCovered(ActionNode node) => AnyAbove(node, static above => !above.IsMaskedLayer);

    /// <summary>Whether a later action above a node shows in full, so that nothing below it can be seen.</summary>
    public bool IsHidden(ActionNode node) =>
        AnyAbove(node, static above => !above.IsMaskedLayer && above.Weight >= 1);

    public bool IsBeingCovered(ActionNode node) => AnyAbove(node, static above => above.IsFadingIn);

    public bool IsBeingCoveredByLoop(ActionNode node) =>
        AnyAbove(node, static above => above.IsLoop && above.IsFadingIn);

    private bool AnyAbove(ActionNode node, Predicate<ActionNode> test) =>
        nodes.IndexOf(node) is var index and >= 0 && nodes.FindIndex(index + 1, test) >= 0;

    private void Connect()
    {
        var source = bottom;
        foreach (var node in nodes)
        {
            node.Blend.Source = source;
            source = node.Blend;
        }
        root.Source = source;
    }
}
