namespace Orvik.Engine.Content;

/// <summary>Scene objects as content: a <see cref="Scene"/> or a <see cref="Template"/>.</summary>
public abstract class ObjectTree : Asset
{
    private ContentLibrary library = null!;
    private List<ObjectPlan> plans = [];

    internal void Read(ContentLibrary source, ContentNode node)
    {
        library = source;
        plans = Plan(source.Planner, node);

        // A rehearsal in a world of its own finds every mistake, and loads every asset, before play begins.
        var rehearsal = new ObjectBuilder(library, new World(source.Settings));
        rehearsal.Build(plans);
        rehearsal.CheckCompanions(isWholeScene: this is Scene);
    }

    internal List<SceneObject> Build(World world) => new ObjectBuilder(library, world).Build(plans);

    private protected abstract List<ObjectPlan> Plan(ObjectPlanner planner, ContentNode node);
}
