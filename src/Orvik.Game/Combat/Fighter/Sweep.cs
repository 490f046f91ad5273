namespace Orvik_CombatSystem;

/// <summary>
/// One impact window of an attack: the hitbox that it sweeps, where the box was in the last frame, and whom it has
/// hit. A swing hits each fighter at most once, however often it passes through one or beside one, and in a slow
/// frame it hits all those that it passed on its way, not only the first.
/// </summary>
internal sealed class Sweep
{
    /// <summary>
    /// Degrees by which the box may turn between two places at which it is felt for, so that a blade swung far in
    /// one slow frame still meets what it passed.
    /// </summary>
    private const float MostDegreesAtOnce = 15;

    /// <summary>Colliders met along one stretch of the way, beyond which the rest is left to the next frame.</summary>
    private const int MostMetAlongAWay = 16;

    private readonly List<MeleeFighter> struck = new(4);
    private readonly List<Collider> touched = new(MostMetAlongAWay);
    private readonly List<Collider> overlapping = new(MostMetAlongAWay);
    private Vector3 lastCentre;
    private Quaternion lastRotation;

    /// <summary>None outside the window.</summary>
    public BoxCollider? Hitbox { get; private set; }

    public void Open(BoxCollider? hitbox)
    {
        Hitbox = hitbox;
        Follow();
        struck.Clear();
    }

    public void Close()
    {
        Hitbox = null;
        struck.Clear();
    }

    /// <summary>
    /// Moves the box from where it was to where it is, and offers the hit to each fighter on the layers whom it
    /// touched on the way and has not hit yet, in the order in which the box met them.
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
                struck.Add(fighter);
        }
        Follow();
    }

    /// <summary>Moves the box on without touching anybody.</summary>
    public void Follow()
    {
        if (Hitbox is { } hitbox)
            (lastCentre, lastRotation) = (CentreOf(hitbox), hitbox.Owner.Rotation);
    }

    private static Vector3 CentreOf(BoxCollider hitbox) => hitbox.Owner.Placement.PointToWorld(hitbox.Centre);

    // The way from the last frame's place is taken in stretches short enough to turn little in each.
    private void FindTouched(BoxCollider hitbox, LayerMask layers)
    {
        touched.Clear();
        var physics = hitbox.World.Physics;
        var halfSize = hitbox.Size * hitbox.Owner.LocalScale * 0.5f;
        var (centre, rotation) = (CentreOf(hitbox), hitbox.Owner.Rotation);
        int stretches = Math.Max(1, (int)MathF.Ceiling(lastRotation.AngleTo(rotation) / MostDegreesAtOnce));

        var from = lastCentre;
        for (int stretch = 1; stretch <= stretches; stretch++)
        {
            float share = stretch / (float)stretches;
            var to = Vector3.Lerp(lastCentre, centre, share);
            var turned = Quaternion.Slerp(lastRotation, rotation, share);

            // A cast ignores what it starts inside, so what the box overlaps where it starts comes first.
            physics.FindOverlaps(Convex.Box(from, halfSize, turned), layers, overlapping, Triggers.Include);
            foreach (var collider in overlapping)
                Meet(collider);
            FindAlong(physics, from, to, halfSize, turned, layers);
            from = to;
        }
    }

    /// <summary>Casts on from just inside each collider met, which the next cast therefore passes over.</summary>
    private void FindAlong(
        PhysicsSpace physics,
        Vector3 from,
        Vector3 to,
        Vector3 halfSize,
        Quaternion rotation,
        LayerMask layers
    )
    {
        const float Skin = 0.001f;
        var direction = (to - from).Direction();
        float left = Vector3.Distance(from, to);
        for (int met = 0; met < MostMetAlongAWay && left > 0; met++)
        {
            var box = Convex.Box(from, halfSize, rotation);
            if (!physics.Cast(box, direction, left, layers, out var hit, Triggers.Include))
                return;
            Meet(hit.Collider!);
            from += direction * (hit.Distance + Skin);
            left -= hit.Distance + Skin;
        }
    }

    private void Meet(Collider collider)
    {
        if (!touched.Contains(collider))
            touched.Add(collider);
    }
}
