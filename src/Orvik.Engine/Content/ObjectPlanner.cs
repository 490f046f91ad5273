/*
 * Merges written objects with their templates, overrides and copies into ObjectPlan trees. Plan
 * resolves the templates that a node names and Apply lays the node over the result, going through
 * PlanComponents and PlanAll, which leads back to Plan for new children. Finished template plans
 * are cached and shared by all their users, so merging works on copied lists and must not change
 * an inherited plan in place.
 */
namespace Orvik.Engine.Content;

/// <summary>An object's text with its template and overrides worked in, ready to be built any number of times.</summary>
/// <param name="Settings">Its name, placement, tag, layer and switch.</param>
internal sealed record ObjectPlan(
    ContentNode Settings,
    List<ComponentPlan> Components,
    List<ObjectPlan> Children
)
{
    public string? TemplateName { get; init; }

    /// <summary>
    /// The object's own name wins, then its template's, then "Object". PlanAll matches overrides
    /// against this result, so a child without a written name can be overridden by its template's
    /// name.
    /// </summary>
    public string Name => Settings["name"]?.AsText() ?? TemplateName ?? "Object";
}

/// <summary>
/// The key of Values identifies the component within its object, including any part after '#'.
/// </summary>
internal sealed record ComponentPlan(Type Type, ContentNode Values);

/// <summary>Works templates, overrides and copies into plans.</summary>
internal sealed class ObjectPlanner(AssetIndex index, TypeCatalogue types)
{
    /// <summary>
    /// A null entry marks a template that is still being planned, which is how PlanTemplate notices
    /// a cycle.
    /// </summary>
    private readonly Dictionary<ContentNode, ObjectPlan?> templates = [];

    /// <summary>The objects of a list, laid over those that a template already has there.</summary>
    public List<ObjectPlan> PlanAll(ContentNode? list, List<ObjectPlan> inherited)
    {
        List<ObjectPlan> plans = [.. inherited];
        foreach (var node in list?.Expect(NodeKind.List).Children ?? [])
        {
            string? name = node.Expect(NodeKind.Object)["name"]?.AsText();
            // An item overrides only an inherited object of the same name, and only if it names no
            // template itself. The index also fits plans, which starts as a copy of inherited and
            // only grows at its end.
            int overridden = node["template"] is null ? inherited.FindIndex(plan => plan.Name == name) : -1;
            if (overridden >= 0)
                plans[overridden] = Apply(node, plans[overridden]);
            else if (node["copies"] is { } copies)
                plans.AddRange(PlanCopies(Plan(node.Without("copies")), copies));
            else
                plans.Add(Plan(node));
        }
        return plans;
    }

    public ObjectPlan Plan(ContentNode node)
    {
        // Both forms become a list of references: the items of a list, or the single member
        // itself. It is empty when there is no template.
        var named = node["template"] is { Kind: NodeKind.List } several
            ? several.Children
            : node.Children.FindAll(member => member.Is("template"));
        // Aggregate throws on an empty sequence, hence the test. For [A, B, C] it lays B over A,
        // then C over that, so later templates win.
        var basis = named.Count == 0 ? null : named.Select(PlanTemplate).Aggregate(Combine);
        return Apply(node.Without("template"), basis);
    }

    /// <summary>One object out of two templates, the second laid over the first.</summary>
    private static ObjectPlan Combine(ObjectPlan first, ObjectPlan second)
    {
        List<ComponentPlan> components = [.. first.Components];
        second.Components.ForEach(component => LayOver(components, component));
        // The template name stays that of the first. Children are joined without matching names,
        // so both templates' children appear.
        return first with
        {
            Settings = second.Settings.Over(first.Settings),
            Components = components,
            Children = [.. first.Children, .. second.Children],
        };
    }

    private static void LayOver(List<ComponentPlan> plans, ComponentPlan component)
    {
        // Whole keys are compared, so "Body" and "Body#2" are separate components. A null removes
        // an inherited component, but is refused where there is none to remove.
        int place = plans.FindIndex(plan => plan.Values.Key == component.Values.Key);
        if (place < 0)
            plans.Add(component with { Values = component.Values.Expect(NodeKind.Object) });
        else if (component.Values.Kind == NodeKind.Null)
            plans.RemoveAt(place);
        else
            plans[place] = component with { Values = component.Values.Over(plans[place].Values) };
    }

    /// <summary>
    /// The original serves as a basis and is not added itself: two items give two objects, an empty
    /// list gives none.
    /// </summary>
    private IEnumerable<ObjectPlan> PlanCopies(ObjectPlan original, ContentNode copies) =>
        copies.Expect(NodeKind.List).Children.Select(copy => Apply(copy.Expect(NodeKind.Object), original));

    private ObjectPlan PlanTemplate(ContentNode reference)
    {
        var written = index.Find(reference.AsText(), reference);
        if (templates.TryGetValue(written, out var known))
            return known
                ?? throw reference.Problem(
                    $"the template {Printable.Quoted(reference.Text)} contains itself"
                );

        var node = index.WithBasis(written);
        if (node["type"]?.Text != nameof(Template))
            throw reference.Problem($"{Printable.Quoted(reference.Text)} is not a {nameof(Template)}");

        templates[written] = null;
        try
        {
            // 'type' is taken out because the builder would refuse it as an object's field. The
            // name set here replaces one inherited from a template beneath.
            return templates[written] = Plan(node.Without("type")) with
            {
                TemplateName = AssetIndex.NameOf(written),
            };
        }
        catch (ContentException)
        {
            // Otherwise the null would stay, and a later attempt would wrongly report that the
            // template contains itself.
            templates.Remove(written);
            throw;
        }
    }

    /// <summary>
    /// Components and children are planned separately, so they are taken out of the settings.
    /// Without a basis the node's own values stand alone.
    /// </summary>
    private ObjectPlan Apply(ContentNode node, ObjectPlan? basis) =>
        new(
            node.Without("components").Without("children").Over(basis?.Settings),
            PlanComponents(node["components"], basis?.Components ?? []),
            PlanAll(node["children"], basis?.Children ?? [])
        )
        {
            TemplateName = basis?.TemplateName,
        };

    private List<ComponentPlan> PlanComponents(ContentNode? components, List<ComponentPlan> inherited)
    {
        List<ComponentPlan> plans = [.. inherited];
        foreach (var values in components?.Expect(NodeKind.Object).Children ?? [])
        {
            // The part after '#' only tells components of one type apart: "Body#2" looks up the
            // type "Body".
            string typeName = values.Key.Split('#')[0];
            var type =
                types.Find(typeName, typeof(Component))
                ?? throw values.Problem($"unknown component type {Printable.Quoted(typeName)}");
            LayOver(plans, new ComponentPlan(type, values));
        }
        return plans;
    }
}
