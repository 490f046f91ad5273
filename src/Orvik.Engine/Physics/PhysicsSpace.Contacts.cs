namespace Orvik.Engine.Physics;

// Trigger contacts. Only the colliders that have changed since the last physics step are looked at.
public sealed partial class PhysicsSpace
{
    private readonly LayerMask[] partners = new LayerMask[LayerMask.LayerCount];
    private readonly List<Collider> stirred = [];
    private readonly List<Convex> ownPieces = [];
    private readonly List<Collider> touching = [];
    private readonly List<(Collider Own, Collider Other, bool Entered)> news = [];

    /// <summary>The last of the marks by which a contact check tells the colliders touching from those kept.</summary>
    private long lastMark;

    /// <summary>The layers whose colliders block, and raise trigger contacts with, those of a layer.</summary>
    public LayerMask LayersTouching(int layer) =>
        (uint)layer < LayerMask.LayerCount ? partners[layer] : LayerMask.None;

    /// <summary>Switches blocking and trigger contacts between two layers. Queries take no notice of it.</summary>
    public void SetLayersTouch(int layer, int other, bool touch)
    {
        bool exist = LayerMask.All.Contains(layer) && LayerMask.All.Contains(other);
        if (!exist || partners[layer].Contains(other) == touch)
            return;

        partners[layer] = touch ? partners[layer].With(other) : ~(~partners[layer]).With(other);
        partners[other] = touch ? partners[other].With(layer) : ~(~partners[other]).With(layer);

        candidates.Clear();
        var everywhere = new Corridor(Bounds.Around(default, new Vector3(1e9f)));
        triggerVolumes.Collect(everywhere, LayerMask.Of(layer).With(other), candidates);
        foreach (var trigger in candidates)
            Stir(trigger);
    }

    internal void ReportContacts()
    {
        FileChanges();
        foreach (var collider in stirred)
        {
            collider.AwaitsContactCheck = false;
            if (collider.IsRunning)
                CheckContacts(collider);
        }
        stirred.Clear();

        // Listeners move, spawn and switch off colliders, so they hear only when the search is over.
        foreach (var (own, other, entered) in news)
        {
            if (entered && !(own.IsRunning && other.IsRunning))
                continue;
            Tell(own.Owner, other, entered);
            Tell(other.Owner, own, entered);
        }
        news.Clear();
    }

    private void Stir(Collider collider)
    {
        if (!collider.AwaitsContactCheck)
            stirred.Add(collider);
        collider.AwaitsContactCheck = true;
    }

    // Marks, not searches, tell which contacts go on, so that a collider touching a crowd costs no more a contact
    // than one touching a few.
    private void CheckContacts(Collider collider)
    {
        FindTouching(collider);
        long touches = ++lastMark;
        long kept = ++lastMark;
        foreach (var other in touching)
            other.ContactMark = touches;

        var contacts = collider.Contacts;
        for (int i = contacts.Count - 1; i >= 0; i--)
        {
            var other = contacts[i];
            if (other.ContactMark == touches)
            {
                other.ContactMark = kept;
                continue;
            }
            contacts.RemoveAt(i);
            other.Contacts.Remove(collider);
            news.Add((collider, other, false));
        }
        foreach (var other in touching)
        {
            if (other.ContactMark == kept)
                continue;
            contacts.Add(other);
            other.Contacts.Add(collider);
            news.Add((collider, other, true));
        }
    }

    private void FindTouching(Collider collider)
    {
        touching.Clear();
        candidates.Clear();
        var opposites = collider.IsTrigger ? solids : triggerVolumes;
        opposites.Collect(new Corridor(collider.Bounds), LayersTouching(collider.Owner.Layer), candidates);
        foreach (var other in candidates)
        {
            if (other.Owner != collider.Owner && Touches(collider, other))
                touching.Add(other);
        }
        touching.Sort(ByRank);
    }

    private bool Touches(Collider one, Collider other)
    {
        ownPieces.Clear();
        one.CollectPieces(new Corridor(other.Bounds), ownPieces);
        foreach (var piece in ownPieces)
        {
            if (Touches(piece, other))
                return true;
        }
        return false;
    }

    private static void ForgetContacts(Collider collider)
    {
        foreach (var other in collider.Contacts)
            other.Contacts.Remove(collider);
        collider.Contacts.Clear();
    }

    private void Tell(SceneObject hearer, Collider other, bool entered)
    {
        for (int i = 0; i < hearer.Components.Count; i++)
        {
            var component = hearer.Components[i];
            if (component is not ITriggerListener)
                continue;
            if (entered)
                world.Guard(
                    component,
                    other,
                    static (self, with) => ((ITriggerListener)self).OnContactBegin(with)
                );
            else
                world.Guard(
                    component,
                    other,
                    static (self, with) => ((ITriggerListener)self).OnContactEnd(with)
                );
        }
    }
}
