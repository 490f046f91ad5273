/*
 * Turns plans into live objects in three passes: create the objects and attach their components,
 * fill the components, then validate them. The passes share the components list, which Create
 * extends and nothing clears. CheckCompanions walks the same list, so it has something to check
 * only after Build, and each build takes a new builder.
 */
namespace Orvik.Engine.Content;

/// <summary>Builds planned objects in a world: all objects first, so that stored values can refer to any of them.</summary>
internal sealed class ObjectBuilder(ContentLibrary library, World world)
{
    private readonly ValueReader reader = new(library);
    private readonly List<(Component Component, ContentNode Values)> components = [];

    /// <returns>The top objects. None of their components has had its creation step.</returns>
    public List<SceneObject> Build(List<ObjectPlan> plans)
    {
        // ConvertAll finishes every tree before the next line runs; a lazy Select would break the
        // promise that stored values can refer to any object.
        var roots = plans.ConvertAll(plan => Create(plan, null));
        foreach (var (component, values) in components)
            reader.Fill(component, values, component.Owner);
        // A separate pass, so that Validate sees the filled values of other components too.
        // Attempt pins a failure to the component's place in the content.
        foreach (var (component, values) in components)
        {
            if (component is IValidated validated)
                values.Attempt(validated.Validate);
        }
        return roots;
    }

    /// <summary>Checks that what was built has its companions. A template may count on its scene for some.</summary>
    public void CheckCompanions(bool isWholeScene)
    {
        foreach (var (component, values) in components)
        {
            values.Attempt(() => Companions.CheckBeside(component));
            if (isWholeScene)
                values.Attempt(() => Companions.CheckInScene(component));
        }
    }

    /// <summary>
    /// Works depth first: an object's own components enter the list before those of its children.
    /// </summary>
    private SceneObject Create(ObjectPlan plan, SceneObject? parent)
    {
        var created = world.Create(plan.Name, parent);
        foreach (var setting in plan.Settings.Children)
            Apply(setting, created);

        foreach (var (type, values) in plan.Components)
        {
            var component = (Component)ValueReader.Create(type, values);
            created.Attach(component);
            components.Add((component, values));
        }
        foreach (var child in plan.Children)
            Create(child, created);
        return created;
    }

    /// <summary>
    /// The name passes without effect because Create has already used it. Whatever else the planner
    /// leaves among the settings is refused, such as a 'template' inside an item of 'copies'.
    /// </summary>
    private void Apply(ContentNode setting, SceneObject target)
    {
        if (setting.Is("position"))
            target.LocalPosition = reader.Read<Vector3>(setting);
        else if (setting.Is("rotation"))
            target.LocalRotation = reader.Read<Quaternion>(setting);
        else if (setting.Is("scale"))
            target.LocalScale = ReadScale(setting);
        else if (setting.Is("layer"))
            target.Layer = reader.ReadLayer(setting);
        else if (setting.Is("tag"))
            target.Tag = ReadTag(setting);
        else if (setting.Is("active"))
            target.IsActive = reader.Read<bool>(setting);
        else if (!setting.Is("name"))
            throw setting.Problem($"an object has no field {Printable.Quoted(setting.Key)}");
    }

    private Vector3 ReadScale(ContentNode node)
    {
        // A single number scales all axes alike: 2 becomes (2, 2, 2).
        var scale =
            node.Kind == NodeKind.Number ? new Vector3((float)node.Number) : reader.Read<Vector3>(node);
        // One zero axis is enough to refuse the scale, as in (1, 0, 1).
        return Vector3.EqualsAny(scale, Vector3.Zero) ? throw node.Problem("a scale cannot be 0") : scale;
    }

    private string ReadTag(ContentNode node) =>
        node.AsText() == WorldSettings.Untagged || library.Settings.Tags.Contains(node.Text)
            ? node.Text
            : throw node.Problem($"unknown tag {Printable.Quoted(node.Text)}");
}
