namespace Orvik.Testing;

/// <summary>A world made from a few objects written out in a test, and what it has logged.</summary>
internal sealed class SmallScene : IDisposable
{
    /// <param name="objects">The scene's objects, with commas between them.</param>
    /// <param name="files">Further content that they refer to.</param>
    public SmallScene(string objects, params (string Path, string Json)[] files)
    {
        var library = TestContent.With([
            .. files,
            ("small", $$"""{ "type": "Scene", "objects": [{{objects}}] }"""),
        ]);
        var scene = library.Load<Scene>("small");
        World = new World(library.Settings);
        Log = World.RecordLog();
        World.Load(scene);
    }

    public World World { get; }
    public List<(LogLevel Level, string Message)> Log { get; }

    public SceneObject this[string name] => World.Objects.First(item => item.Name == name);

    public void Dispose() => World.Dispose();
}
