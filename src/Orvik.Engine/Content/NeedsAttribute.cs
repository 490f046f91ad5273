namespace Orvik.Engine.Content;

/// <summary>
/// Names the components that this one cannot work without on its own object. Content that leaves one out, or
/// switches it off under a component that is on, is refused when it is loaded.
/// </summary>
/// <remarks>
/// On a field it names the field's own type, and the field holds that companion from the creation step on, unless
/// content gave it another. A component that keeps a companion says so there, and only there, so that what it
/// takes and what loading demands cannot drift apart.
/// </remarks>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field)]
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
