namespace Orvik.Engine.Content;

/// <summary>An object with its components and children, to be copied by <see cref="World.Spawn"/>.</summary>
public sealed class Template : ObjectTree
{
    private protected override List<ObjectPlan> Plan(ObjectPlanner planner, ContentNode node)
    {
        var plan = planner.Plan(node);
        return [plan with { Settings = plan.Settings.Without("name"), TemplateName = Name }];
    }
}
