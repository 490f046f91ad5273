namespace Orvik.Engine.Scenes;

public sealed partial class World
{
    private readonly List<(SceneObject Victim, double DueTime)> destructions = [];
    private readonly Stack<List<(int Order, int Place, Component Component)>> startLists = [];

    /// <summary>The objects that have no parent.</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Every object, active or not, depth first. Not for use in every frame.</summary>
    public IEnumerable<SceneObject> Objects => RootList.SelectMany(root => root.SelfAndDescendants());

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Makes an empty object.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name, parent);
        if (parent is null)
            RootList.Add(created);
        return created;
    }

    /// <summary>
    /// Makes a copy of a template, at the template's own placement unless told otherwise, and runs its
    /// creation steps. References inside the template lead into the copy.
    /// </summary>
    public SceneObject Spawn(Template template, Vector3? position = null, Quaternion? rotation = null)
    {
        var copy = BuildOrTakePrepared(template);
        copy.Position = position ?? copy.Position;
        copy.Rotation = rotation ?? copy.Rotation;
        Start(copy);
        return copy;
    }

    /// <summary>The first component of a kind on any active object, depth first.</summary>
    public T? Find<T>()
        where T : class
    {
        foreach (var root in RootList)
        {
            if (root.IsActive && root.FindBelow<T>() is { } match)
                return match;
        }
        return null;
    }

    /// <summary>Every component of a kind on the active objects, depth first.</summary>
    public List<T> FindAll<T>() =>
        [.. Objects.Where(item => item.IsActiveInWorld).SelectMany(item => item.Components).OfType<T>()];

    internal void Start(Component component)
    {
        if (component.IsCreated)
            return;

        Guard(
            component,
            static self =>
            {
                Companions.Fill(self);
                self.OnCreate();
            }
        );
        component.IsCreated = true;
        (component as Behaviour)?.RefreshRunning();
    }

    internal void Retire(Component component) => Guard(component, static self => self.OnDestroy());

    internal void ScheduleDestruction(SceneObject victim, float afterSeconds) =>
        destructions.Add((victim, Clock.Time + afterSeconds));

    private void Start(IReadOnlyList<SceneObject> roots)
    {
        var starting = TakeStartList();
        foreach (var root in roots)
            Gather(root, starting);
        StartAll(starting);
    }

    private void Start(SceneObject root)
    {
        var starting = TakeStartList();
        Gather(root, starting);
        StartAll(starting);
    }

    // Spawns are frequent, so what they start is gathered in lists kept for it. Starting a component may spawn in
    // turn, which takes a list of its own.
    private List<(int Order, int Place, Component Component)> TakeStartList() =>
        startLists.TryPop(out var kept) ? kept : [];

    /// <summary>The components of an object and of everything below it, depth first, in the order of starting.</summary>
    private static void Gather(SceneObject item, List<(int Order, int Place, Component Component)> into)
    {
        var (components, children) = (item.Components, item.Children);
        for (int i = 0; i < components.Count; i++)
            into.Add((ComponentTraits.Of(components[i]).Order, into.Count, components[i]));
        for (int i = 0; i < children.Count; i++)
            Gather(children[i], into);
    }

    // By execution order, and within one order as gathered.
    private void StartAll(List<(int Order, int Place, Component Component)> starting)
    {
        starting.Sort(
            static (one, other) =>
                one.Order != other.Order ? one.Order.CompareTo(other.Order) : one.Place.CompareTo(other.Place)
        );
        foreach (var (_, _, component) in starting)
            Start(component);
        starting.Clear();
        startLists.Push(starting);
    }

    private void DestroyWhatIsDue()
    {
        for (int i = 0; i < destructions.Count; i++)
        {
            if (destructions[i].DueTime <= Clock.Time)
                destructions[i].Victim.DestroyNow();
        }
        destructions.RemoveAll(static entry => entry.Victim.IsDestroyed);
        TakeBackWhatIsDue();
    }

    private void DestroyEverything()
    {
        while (RootList.Count > 0)
            RootList[^1].DestroyNow();
        destructions.Clear();
        ForgetSpares();
    }
}
