/*
 * Reflects over a component's runtime type when Of first meets it, then keeps the answers in a
 * process-wide cache shared by later components of that type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvik.Engine.Scenes;

/// <summary>Which steps a component type overrides, so that a frame visits only those with work to do.</summary>
internal sealed class ComponentTraits(Type type)
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> ByType = new();

    public int Order { get; } = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
    public bool HasPhysicsStep { get; } = Overrides(type, nameof(Behaviour.OnPhysicsStep));
    public bool HasFrame { get; } = Overrides(type, nameof(Behaviour.OnFrame));
    public bool HasAnimate { get; } = Overrides(type, nameof(Behaviour.OnAnimate));
    public bool HasLateFrame { get; } = Overrides(type, nameof(Behaviour.OnLateFrame));

    public static ComponentTraits Of(Component component) =>
        ByType.GetOrAdd(component.GetType(), static type => new ComponentTraits(type));

    /// <summary>
    /// GetMethod finds the most derived version, so an override in an intermediate base class
    /// counts too, while an untouched step still reports Behaviour as its declarer. A type without
    /// the method gives false.
    /// </summary>
    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes) is { } method
        && method.DeclaringType != typeof(Behaviour);
}
