namespace Orvik.Engine.Content;

/// <summary>Everything that a world starts with; see <see cref="World.Load"/>.</summary>
public sealed class Scene : ObjectTree
{
    private protected override List<ObjectPlan> Plan(ObjectPlanner planner, ContentNode node) =>
        node.Without("objects").Children is [var stray, ..]
            ? throw stray.Problem($"a scene has no field {Printable.Quoted(stray.Key)}")
            : planner.PlanAll(node["objects"], []);
}
