/// <summary>Finds the active object that is farthest from a given one, among those that pass the filters.</summary>
public sealed class FindFarthest : RepeatableAction
{
    [Hint("The object to measure from.")]
    public OwnerDefault gameObject;

    [Hint("Only consider objects with this tag. Untagged, or nothing, considers every object.")]
    public Operand<string> withTag;

    public Operand<bool> ignoreOwner;

    [Hint("Only consider objects visible to the camera.")]
    public Operand<bool> mustBeVisible;

    [Hint("Only consider objects from these layers.")]
    public Operand<int>[] layerMask = [];

    [Hint("Invert the mask, so you pick from all layers except those defined above.")]
    public Operand<bool> invertMask;

    public Output<SceneObject> storeObject;

    [Hint("Store the distance to the farthest object.")]
    public Output<float> storeDistance;

    /// <summary>
    /// Worked out on entering and only read by the search, so later changes to layerMask or
    /// invertMask wait for the next entry.
    /// </summary>
    private LayerMask _layerMask;

    public override void Reset()
    {
        base.Reset();
        gameObject = default;
        withTag = WorldSettings.Untagged;
        ignoreOwner = true;
        mustBeVisible = false;
        layerMask = [];
        invertMask = false;
        storeObject = default;
        storeDistance = default;
    }

    protected override void OnEnter()
    {
        _layerMask = LayerMask.None;
        foreach (var layer in layerMask)
            _layerMask = _layerMask.With(layer.Value);
        if (invertMask.Value)
            _layerMask = ~_layerMask;

        base.OnEnter();
    }

    protected override void Work()
    {
        if (gameObject.Value is not { } reference)
            return;

        (SceneObject? Object, float SquaredDistance) best = default;
        // The search compares squares and the root is taken once, at the end. If nothing passes,
        // best stays at its default, and null and 0 are stored.
        Search(World.Roots, reference.Position, ref best);
        storeObject.Store(best.Object);
        storeDistance.Store(MathF.Sqrt(best.SquaredDistance));
    }

    private void Search(
        IReadOnlyList<SceneObject> objects,
        Vector3 origin,
        ref (SceneObject? Object, float SquaredDistance) best
    )
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            // Skips the whole branch, since the children are searched only further down; testing
            // each object's own flag is therefore enough.
            if (!candidate.IsActive)
                continue;

            // A candidate that fails counts as 0, which cannot beat a best that starts at 0, yet
            // its children are still searched. With distances 3, 5 (failing) and 4 the squares are
            // 9, 0 and 16, so the last wins. An object exactly at the origin is never chosen, and
            // of equals the first stays.
            float squared = Passes(candidate) ? Vector3.DistanceSquared(origin, candidate.Position) : 0;
            if (squared > best.SquaredDistance)
                best = (candidate, squared);
            Search(candidate.Children, origin, ref best);
        }
    }

    /// <summary>
    /// The owner is the machine's, which may differ from the object measured from. With no layers
    /// listed the mask is not consulted, so invertMask then has no effect.
    /// </summary>
    private bool Passes(SceneObject candidate) =>
        (withTag.Value is null or "" or WorldSettings.Untagged || candidate.Tag == withTag.Value)
        && (!ignoreOwner.Value || candidate != Machine.Owner)
        && (!mustBeVisible.Value || candidate.Find<View>() is { IsVisible: true })
        && (layerMask.Length == 0 || _layerMask.Contains(candidate.Layer));
}
