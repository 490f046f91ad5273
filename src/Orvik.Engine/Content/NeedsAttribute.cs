namespace Orvik.Engine.Content;

/// <summary>
/// Names the components that this one cannot work without on its own object. Content that leaves one out, or
/// switches it off under a component that is on, is refused when it is loaded.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NeedsAttribute(params Type[] companions) : Attribute
{
    public IReadOnlyList<Type> Companions => companions;
}

/// <summary>The same for components that must be switched on somewhere in the scene.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NeedsInSceneAttribute(params Type[] companions) : Attribute
{
    public IReadOnlyList<Type> Companions => companions;
}
