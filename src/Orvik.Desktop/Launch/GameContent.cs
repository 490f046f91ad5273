/*
 * Locates the content folder, opens it as a library and loads scenes from it by name. Open and
 * SceneHelp both go through Source, which takes the folder given or searches upwards from the
 * program, and throws a StartupException when there is none. SceneNames derives the names from the
 * file list, for the help text and for the choices offered when LoadScene is given an unknown
 * name.
 */
using System.Reflection;

namespace Orvik.Desktop.Launch;

/// <summary>Finds the content folder and the scene in it.</summary>
internal static class GameContent
{
    /// <summary>
    /// The slash counts in the slice that makes a name: scenes/demo.json becomes demo.
    /// </summary>
    private const string SceneFolder = "scenes/";
    private const string Extension = ".json";

    public const string DefaultScene = "demo";

    /// <param name="folder">When not given, the nearest <c>content</c> beside or above the program.</param>
    public static ContentLibrary Open(string? folder) =>
        new(Source(folder), Assembly.Load("Orvik.Art"), Assembly.Load("Orvik.Game"));

    /// <summary>What <c>--help</c> says of <c>--scene</c>: the scenes that the folder holds, or why it holds none.</summary>
    public static string SceneHelp(string? folder)
    {
        const string Gist = $"A scene of the content folder, {DefaultScene} by default";
        try
        {
            var names = Source(folder).SceneNames().ConvertAll(name => Printable.Cut(name));
            // Three names a, b and c read as "a, b or c".
            return names.Count switch
            {
                0 => $"{Gist}. It has none.",
                1 => $"{Gist}: {names[0]}.",
                _ => $"{Gist}: {string.Join(", ", names[..^1])} or {names[^1]}.",
            };
        }
        catch (StartupException failure)
        {
            // A missing folder becomes part of the description, so the rest of the help still
            // prints.
            return $"{Gist}. {failure.Message}";
        }
    }

    /// <summary>
    /// Only a name absent from the folder becomes a StartupException. When the file is there but
    /// fails to load, the filter is false and the ContentException goes on unchanged, with its own
    /// reason.
    /// </summary>
    public static Scene LoadScene(this ContentLibrary library, string name)
    {
        try
        {
            return library.Load<Scene>(SceneFolder + name);
        }
        catch (ContentException) when (library.Source.SceneNames() is var names && !names.Contains(name))
        {
            throw new StartupException(
                $"{SceneFolder}{Printable.Cut(name)}.json: there is no scene {Printable.Quoted(name)}. "
                    + $"Try: {string.Join(", ", names.Select(scene => Printable.Cut(scene)))}."
            );
        }
    }

    /// <summary>Every file of the scene folder is a scene, even one that would not load, so that it is offered.</summary>
    private static List<string> SceneNames(this IContentSource source) =>
        [
            .. source
                .Files.Where(file =>
                    file.StartsWith(SceneFolder, StringComparison.Ordinal)
                    && file.EndsWith(Extension, StringComparison.Ordinal)
                )
                .Select(file => file[SceneFolder.Length..^Extension.Length]),
        ];

    private static ContentFolder Source(string? folder)
    {
        folder ??= FindFolder();
        if (!Directory.Exists(folder))
            throw new StartupException($"{Printable.Cut(folder)}: there is no such folder.");
        return new ContentFolder(folder);
    }

    private static string FindFolder()
    {
        // Ends with null above the root of the drive. A content folder without a scenes folder
        // inside is passed over, and the search goes on upwards.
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
