namespace Orvik.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>The first component of this object that is a <typeparamref name="T"/>, if any.</summary>
    public T? Find<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>Like <see cref="Find{T}"/>, for a companion whose absence is a mistake in the scene.</summary>
    public T Require<T>()
        where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>The first one on this object or on its nearest parent that has one.</summary>
    public T? FindAbove<T>()
        where T : class => Find<T>() ?? Parent?.FindAbove<T>();

    /// <summary>The first one on this object or, depth first, on its children whose own switch is on.</summary>
    public T? FindBelow<T>(Func<T, bool>? accepts = null)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && accepts?.Invoke(match) != false)
                return match;
        }
        foreach (var child in children)
        {
            if (child.IsActive && child.FindBelow(accepts) is { } match)
                return match;
        }
        return null;
    }

    /// <summary>Every one on this object and, depth first, on all its children, active or not.</summary>
    public List<T> FindAllBelow<T>() =>
        [.. SelfAndDescendants().SelectMany(item => item.components).OfType<T>()];

    /// <summary>The direct child of that name, active or not.</summary>
    public SceneObject? Child(string name) => children.Find(child => child.Name == name);

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        var open = new Stack<SceneObject>([this]);
        while (open.TryPop(out var item))
        {
            yield return item;
            for (int i = item.children.Count - 1; i >= 0; i--)
                open.Push(item.children[i]);
        }
    }
}
