namespace Orvik.Engine.Scenes;

public sealed partial class World
{
    private readonly Dictionary<object, Stack<SceneObject>> spares = [];
    private readonly List<(SceneObject Lent, object Kind, double DueTime)> lent = [];
    private readonly Dictionary<Template, Stack<SceneObject>> prepared = [];

    /// <summary>Copies of an effect made and kept, at the least, when more of it are out at once than ever before.</summary>
    private const int FewestLaidBy = 2;

    /// <summary>How many objects of each kind that <see cref="Borrow"/> lends have been made.</summary>
    private readonly Dictionary<object, int> borrowedMade = [];

    /// <summary>
    /// Makes sure that so many copies of a template are ready for <see cref="Spawn"/> and
    /// <see cref="SpawnForAWhile"/>: kept from an effect that has gone, or else built now, out of the scene and
    /// without their creation steps. Building is the dear part of spawning, and this lets it happen at a moment
    /// when no frame waits for it.
    /// </summary>
    public void Prepare(Template template, int copies = 1)
    {
        if (!prepared.TryGetValue(template, out var ready))
            prepared[template] = ready = new Stack<SceneObject>();
        for (int count = ready.Count + SpareCount(template); count < copies; count++)
        {
            var copy = template.Build(this)[0];
            RootList.Remove(copy);
            ready.Push(copy);
        }
    }

    /// <summary>The copies of a template that <see cref="Prepare"/> has built, to be read and not changed.</summary>
    public IEnumerable<SceneObject> PreparedCopies(Template template) =>
        prepared.GetValueOrDefault(template) ?? Enumerable.Empty<SceneObject>();

    private int SpareCount(object kind) => spares.TryGetValue(kind, out var kept) ? kept.Count : 0;

    /// <summary>
    /// Makes a copy of a template as <see cref="Spawn"/> does, for an effect that goes after so many scaled
    /// seconds. A copy whose time is up is switched off and kept out of the scene, and a later call for the
    /// same template switches it on again in its new place, so that an effect shown again builds nothing. So a
    /// caller may move the copy and switch it on, but should change nothing else in it.
    /// </summary>
    public SceneObject SpawnForAWhile(
        Template template,
        Vector3 position,
        Quaternion rotation,
        float lifeSeconds
    )
    {
        if (Reuse(template, position, rotation, lifeSeconds) is { } spare)
            return spare;

        // More are out at once than ever before. A crowd that got so far soon goes a little further, so a quarter
        // more are made and kept now, and the next new most is a good deal further off.
        int outAtOnce = LentOf(template) + 1;
        var copy = Spawn(template, position, rotation);
        lent.Add((copy, template, Clock.Time + lifeSeconds));
        LayBy(template, Math.Max(FewestLaidBy, outAtOnce / 4));
        return copy;
    }

    /// <summary>
    /// An object for a while, at the top of the scene: a kept one of this kind, switched on again in its new
    /// place, or else one that <paramref name="make"/> builds, which then builds a few more to keep. When its time
    /// is up it is switched off and kept.
    /// </summary>
    public SceneObject Borrow(object kind, Vector3 position, float lifeSeconds, Func<World, SceneObject> make)
    {
        if (Reuse(kind, position, Quaternion.Identity, lifeSeconds) is { } spare)
            return spare;

        var made = make(this);
        made.Position = position;
        lent.Add((made, kind, Clock.Time + lifeSeconds));
        LayBy(kind, make);
        return made;
    }

    // A kind that has run out is wanted by a crowd that will soon want a few more than ever: as many again as have
    // been made are made now and put away, so that it runs out seldom, and ever more seldom.
    private void LayBy(object kind, Func<World, SceneObject> make)
    {
        int made = borrowedMade.GetValueOrDefault(kind) + 1;
        for (int count = 0; count < made; count++)
            PutAway(make(this), kind);
        borrowedMade[kind] = 2 * made;
    }

    /// <summary>Makes copies as a spawn would, with their creation steps but switched off, and keeps them.</summary>
    private void LayBy(Template template, int copies)
    {
        for (int i = 0; i < copies; i++)
        {
            var spare = BuildOrTakePrepared(template);
            spare.IsActive = false;
            Start(spare);
            PutAway(spare, template);
        }
    }

    private int LentOf(object kind)
    {
        int count = 0;
        foreach (var (_, lentKind, _) in lent)
            count += lentKind == kind ? 1 : 0;
        return count;
    }

    private SceneObject BuildOrTakePrepared(Template template)
    {
        if (!prepared.TryGetValue(template, out var ready) || !ready.TryPop(out var copy))
            return template.Build(this)[0];

        RootList.Add(copy);
        return copy;
    }

    private SceneObject? Reuse(object kind, Vector3 position, Quaternion rotation, float lifeSeconds)
    {
        if (!spares.TryGetValue(kind, out var kept))
            return null;

        while (kept.TryPop(out var spare))
        {
            if (spare.IsDestroyed)
                continue;

            RootList.Add(spare);
            spare.Position = position;
            spare.Rotation = rotation;
            spare.IsActive = true;
            lent.Add((spare, kind, Clock.Time + lifeSeconds));
            return spare;
        }
        return null;
    }

    private void TakeBackWhatIsDue()
    {
        int kept = 0;
        for (int i = 0; i < lent.Count; i++)
        {
            var (borrowed, kind, dueTime) = lent[i];
            if (borrowed.IsDestroyed)
                continue;
            if (dueTime > Clock.Time)
                lent[kept++] = lent[i];
            else if (borrowed.Parent is not null)
                borrowed.DestroyNow();
            else
                PutAway(borrowed, kind);
        }
        lent.RemoveRange(kept, lent.Count - kept);
    }

    private void PutAway(SceneObject spare, object kind)
    {
        spare.IsActive = false;
        RootList.Remove(spare);
        if (!spares.TryGetValue(kind, out var kept))
            spares[kind] = kept = new Stack<SceneObject>();
        kept.Push(spare);
    }

    private void ForgetSpares()
    {
        foreach (var kept in spares.Values.Concat(prepared.Values))
        {
            while (kept.TryPop(out var spare))
                spare.DestroyNow();
        }
        lent.Clear();
        borrowedMade.Clear();
    }
}
