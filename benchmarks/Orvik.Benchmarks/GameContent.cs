using System.Reflection;

namespace Orvik.Benchmarks;

internal static class GameContent
{
    /// <summary>The content folder of the checkout that this program was built in.</summary>
    public static ContentLibrary Open()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Orvik.slnx")))
            folder = folder.Parent!;
        return new ContentLibrary(
            new ContentFolder(Path.Combine(folder.FullName, "content")),
            Assembly.Load("Orvik.Art"),
            Assembly.Load("Orvik.Game")
        );
    }
}
