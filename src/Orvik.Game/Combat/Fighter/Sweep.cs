namespace Orvik_CombatSystem;

/// <summary>
/// One impact window of an attack: the hitbox that it sweeps, where the box was in the last frame, and whom it has
/// hit. A swing hits each fighter at most once, however often it passes through one or beside one.
/// </summary>
internal sealed class Sweep
{
    private readonly List<MeleeFighter> struck = [];
    private readonly List<Collider> touched = [];
    private Vector3 lastCentre;

    /// <summary>None outside the window.</summary>
    public BoxCollider? Hitbox { get; private set; }

    public void Open(BoxCollider? hitbox)
    {
        (Hitbox, lastCentre) = (hitbox, hitbox is null ? default : CentreOf(hitbox));
        struck.Clear();
    }

    public void Close()
    {
        Hitbox = null;
        struck.Clear();
    }

    /// <summary>
    /// Moves the box from where it was to where it is, and offers the hit to each fighter on the layers whom it
    /// touched on the way and has not hit yet, until one takes it.
    /// </summary>
    public void Step(LayerMask layers, Func<MeleeFighter, BoxCollider, bool> offer)
    {
        if (Hitbox is not { } hitbox)
            return;

        FindTouched(hitbox, layers);
        foreach (var collider in touched)
        {
            if (
                collider.Owner.FindAbove<MeleeFighter>() is { } fighter
                && !struck.Contains(fighter)
                && offer(fighter, hitbox)
            )
            {
                struck.Add(fighter);
                break;
            }
        }
        Follow();
    }

    /// <summary>Moves the box on without touching anybody.</summary>
    public void Follow()
    {
        if (Hitbox is { } hitbox)
            lastCentre = CentreOf(hitbox);
    }

    private static Vector3 CentreOf(BoxCollider hitbox) => hitbox.Owner.Placement.PointToWorld(hitbox.Centre);

    private void FindTouched(BoxCollider hitbox, LayerMask layers)
    {
        var physics = hitbox.World.Physics;
        var box = Convex.Box(lastCentre, hitbox.Size * hitbox.Owner.LocalScale * 0.5f, hitbox.Owner.Rotation);
        var travel = CentreOf(hitbox) - lastCentre;

        // A cast ignores what it starts inside, so what the box overlaps where it was comes first.
        physics.FindOverlaps(box, layers, touched, Triggers.Include);
        if (physics.Cast(box, travel, travel.Length(), layers, out var hit, Triggers.Include))
            touched.Add(hit.Collider!);
    }
}
