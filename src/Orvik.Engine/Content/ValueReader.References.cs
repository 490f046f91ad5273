/*
 * Resolves references from content to assets, scene objects and components, and wires events to
 * methods on them. Read sends entity types to ReadReference and listener lists to ReadEvent.
 * ReadEvent uses ReadReference again for each listener's target, then picks a method by reflection
 * and reads its arguments with Read. Scene objects are searched from the scope, so they can be
 * named only where there is one.
 */
using System.Reflection;

namespace Orvik.Engine.Content;

internal sealed partial class ValueReader
{
    private Entity ReadReference(Type type, ContentNode node, SceneObject? scope)
    {
        // Assets are settled before the scope is looked at, since one asset may refer to another
        // without any scene object.
        if (type.IsAssignableTo(typeof(Asset)))
            return library.Resolve(node, type);
        if (type == typeof(Entity) && node is { Kind: NodeKind.Object, Children: [{ Key: "asset" } asset] })
            return library.Resolve(asset, typeof(Asset));

        // "Door/Handle:Light" splits into the object path "Door/Handle" and the component type
        // name "Light". Without a colon the object itself is taken if it fits the wanted type, and
        // otherwise its first component that does.
        string[] parts = node.AsText().Split(':', 2);
        if (scope is null)
            throw node.Problem($"an asset cannot refer to the scene object {Printable.Quoted(node.Text)}");

        var found =
            FindObject(parts[0], scope)
            ?? throw node.Problem($"there is no object {Printable.Quoted(parts[0])}");
        string? componentName = parts.ElementAtOrDefault(1);
        if (componentName is null && type.IsInstanceOfType(found))
            return found;

        return found.Components.FirstOrDefault(component =>
                type.IsInstanceOfType(component)
                && (componentName is null || component.GetType().Name == componentName)
            )
            ?? throw node.Problem(
                $"{Printable.Quoted(found.Name)} has no {Printable.Cut(componentName ?? type.Name)} that fits here"
            );
    }

    /// <summary>
    /// "../Door" starts at the scope, goes to its parent and then to that parent's child Door.
    /// "Door/Handle" first searches for the nearest Door. An empty path is the scope itself. A step
    /// that finds nothing leaves null, which the later steps carry to the end.
    /// </summary>
    private static SceneObject? FindObject(string path, SceneObject scope)
    {
        string[] steps = path.Split('/');
        bool isRelative = steps[0] is "" or "." or "..";
        var found = isRelative ? scope : FindNearest(steps[0], scope);
        foreach (string step in steps.Skip(isRelative ? 0 : 1))
        {
            found = step switch
            {
                "" or "." => found,
                ".." => found?.Parent,
                _ => found?.Child(step),
            };
        }
        return found;
    }

    /// <summary>
    /// Searches the subtree of the scope, then that of its parent, and so on upwards, so that a
    /// name used in several places means the closest one. After that, roots are preferred to other
    /// objects of the world.
    /// </summary>
    private static SceneObject? FindNearest(string name, SceneObject scope)
    {
        for (var level = scope; level is not null; level = level.Parent)
        {
            if (level.SelfAndDescendants().FirstOrDefault(item => item.Name == name) is { } near)
                return near;
        }
        return scope.World.Roots.Concat(scope.World.Objects).FirstOrDefault(item => item.Name == name);
    }

    private ListenerList ReadEvent(Type type, ContentNode node, SceneObject? scope)
    {
        var sceneEvent = (ListenerList)Create(type, node);
        foreach (var listener in node.Expect(NodeKind.List).Children)
            sceneEvent.Add(ReadListener(listener.Expect(NodeKind.Object), type.GenericTypeArguments, scope));
        return sceneEvent;
    }

    /// <summary>
    /// Without 'arguments', a method whose parameter types equal the event's is preferred, and the
    /// null stored for it makes ListenerList.Call pass on what the event was raised with. An empty
    /// list is not the same as none: it rules out forwarding.
    /// </summary>
    private Listener ReadListener(ContentNode node, Type[] eventArguments, SceneObject? scope)
    {
        if (node.Without("target").Without("call").Without("arguments").Children is [var stray, ..])
            throw stray.Problem($"a listener has no field {Printable.Quoted(stray.Key)}");
        if (node["target"] is not { } targetNode || node["call"] is not { } call)
            throw node.Problem("a listener needs 'target' and 'call'");

        var target = ReadReference(typeof(Entity), targetNode, scope);
        var methods = CallableMethods(target, call.AsText());
        var given = node["arguments"]?.Expect(NodeKind.List).Children;
        if (given is null && methods.Find(method => Takes(method, eventArguments)) is { } forwarding)
            return new Listener(target, forwarding, null);

        given ??= [];
        // Overloads are told apart by count alone and the first that fits is taken. One given
        // argument fits a method of two parameters if the second is optional.
        var chosen =
            methods.Find(method => TakesCount(method, given.Count))
            ?? throw call.Problem(
                $"{target.GetType().Name} has no {Printable.Quoted(call.Text)} that takes {given.Count} arguments"
            );
        // Type.Missing makes reflection put in the parameter's default value when the method is
        // invoked.
        var arguments = chosen
            .GetParameters()
            .Select(
                (parameter, i) =>
                    i < given.Count ? Read(parameter.ParameterType, given[i], scope) : Type.Missing
            );
        return new Listener(target, chosen, [.. arguments]);
    }

    /// <summary>
    /// The set_ form lets content assign a property by its plain name: "Volume" finds set_Volume.
    /// Methods declared outside the catalogue's assemblies, such as those inherited from framework
    /// types, cannot be called.
    /// </summary>
    private List<MethodInfo> CallableMethods(Entity target, string name) =>
        [
            .. target
                .GetType()
                .GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Where(method => method.Name == name || method.Name == $"set_{name}")
                .Where(method => library.Types.Owns(method.DeclaringType) && !method.IsGenericMethod),
        ];

    private static bool Takes(MethodInfo method, Type[] arguments) =>
        method.GetParameters().Select(parameter => parameter.ParameterType).SequenceEqual(arguments);

    private static bool TakesCount(MethodInfo method, int count) =>
        method.GetParameters() is var parameters
        && count <= parameters.Length
        && parameters.Skip(count).All(parameter => parameter.IsOptional);
}
