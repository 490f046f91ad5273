using System.Reflection;

namespace Orvik.Desktop.Launch;

/// <summary>Finds the content folder and the scene in it.</summary>
internal static class GameContent
{
    private const string SceneFolder = "scenes/";

    /// <param name="folder">When not given, the nearest <c>content</c> beside or above the program.</param>
    public static ContentLibrary Open(string? folder)
    {
        folder ??= FindFolder();
        if (!Directory.Exists(folder))
            throw new StartupException($"{Printable.Cut(folder)}: there is no such folder.");
        return new ContentLibrary(
            new ContentFolder(folder),
            Assembly.Load("Orvik.Art"),
            Assembly.Load("Orvik.Game")
        );
    }

    public static Scene LoadScene(this ContentLibrary library, string name)
    {
        try
        {
            return library.Load<Scene>(SceneFolder + name);
        }
        catch (ContentException) when (library.SceneNames() is var names && !names.Contains(name))
        {
            throw new StartupException(
                $"{SceneFolder}{Printable.Cut(name)}.json: there is no scene {Printable.Quoted(name)}. "
                    + $"Try: {string.Join(", ", names)}."
            );
        }
    }

    private static List<string> SceneNames(this ContentLibrary library) =>
        [.. library.Paths(SceneFolder).Select(path => path[SceneFolder.Length..])];

    private static string FindFolder()
    {
        for (var above = new DirectoryInfo(AppContext.BaseDirectory); above is not null; above = above.Parent)
        {
            string folder = Path.Combine(above.FullName, "content");
            if (Directory.Exists(Path.Combine(folder, SceneFolder)))
                return folder;
        }
        throw new StartupException(
            $"there is no content folder in or above {AppContext.BaseDirectory}. Name one with --content."
        );
    }
}
