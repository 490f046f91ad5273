using System.Reflection;

namespace Orvik.Soak.Tests.Damage;

/// <summary>The game's content, with one file replaced if so wished. It notes which files are read.</summary>
internal sealed class WatchedContent(string? replacedFile = null, byte[]? replacement = null) : IContentSource
{
    public static readonly Assembly[] Assemblies =
    [
        typeof(World).Assembly,
        Assembly.Load("Orvik.Art"),
        Assembly.Load("Orvik.Game"),
    ];

    private readonly ContentFolder real = new(TestContent.Folder);

    public List<string> FilesRead { get; } = [];
    public IEnumerable<string> Files => real.Files;

    public ContentLibrary Open() => new(this, Assemblies);

    public byte[]? Read(string file)
    {
        FilesRead.Add(file);
        return file == replacedFile ? replacement : real.Read(file);
    }
}
