using System.Reflection;

namespace Orvik.Benchmarks;

internal static class GameContent
{
    /// <summary>The checkout that this program was built in.</summary>
    public static string Checkout
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(folder.FullName, "Orvik.slnx")))
                folder = folder.Parent!;
            return folder.FullName;
        }
    }

    /// <summary>The content folder of the checkout.</summary>
    public static ContentLibrary Open() =>
        new(
            new ContentFolder(Path.Combine(Checkout, "content")),
            Assembly.Load("Orvik.Art"),
            Assembly.Load("Orvik.Game")
        );
}
