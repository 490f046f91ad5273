namespace Orvik.Engine.Content;

public sealed class Template : Asset
{
    internal SceneObject Build(World world) => world.Create(Name);
}

public sealed class Scene : Asset
{
    internal List<SceneObject> Build(World world) => [world.Create(Name)];
}
