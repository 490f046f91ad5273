using System.Reflection;
using System.Text;

namespace Orvik.Testing;

/// <summary>The game's content folder with some files added or replaced, for the length of a test.</summary>
internal sealed class TestContent(params (string Path, string Json)[] files) : IContentSource
{
    public static readonly string Folder = FindFolder();

    private static readonly Assembly[] Assemblies =
    [
        typeof(TestContent).Assembly,
        .. Directory
            .GetFiles(AppContext.BaseDirectory, "Orvik.*.dll")
            .Select(file => Assembly.Load(Path.GetFileNameWithoutExtension(file))),
    ];

    private readonly ContentFolder real = new(Folder);

    /// <summary>The game's own content, loaded once for all the tests of a project.</summary>
    public static ContentLibrary Game { get; } = With();

    public IEnumerable<string> Files => real.Files.Union(files.Select(file => file.Path + ".json"));

    /// <summary>A fresh library that also knows the test project's types. Paths have no extension.</summary>
    public static ContentLibrary With(params (string Path, string Json)[] files) =>
        new(new TestContent(files), Assemblies);

    public byte[]? Read(string file) =>
        Array.Find(files, given => given.Path + ".json" == file).Json is { } json
            ? Encoding.UTF8.GetBytes(json)
            : real.Read(file);

    private static string FindFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Orvik.slnx")))
            folder = folder.Parent!;
        return Path.Combine(folder.FullName, "content");
    }
}
