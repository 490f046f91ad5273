using System.Reflection;
using System.Text;

namespace Orvik.Engine.Content;

/// <summary>
/// Loads assets by path, each once, with everything that they refer to. Whatever is wrong with the files
/// comes out as a <see cref="ContentException"/> that names the file and the place.
/// </summary>
public sealed class ContentLibrary
{
    private const string SettingsPath = "settings";

    private readonly Lock gate = new();
    private readonly AssetIndex index;
    private readonly ValueReader reader;
    private readonly Dictionary<ContentNode, Asset?> assetsByNode = [];
    private readonly List<Asset> loaded = [];

    /// <param name="assemblies">Where content may find types, besides the engine itself.</param>
    public ContentLibrary(IContentSource source, params IEnumerable<Assembly> assemblies)
    {
        Source = source;
        index = new AssetIndex(source);
        Types = new TypeCatalogue(assemblies);
        reader = new ValueReader(this);
        Planner = new ObjectPlanner(index, Types);
    }

    public IContentSource Source { get; }

    public WorldSettings Settings => field ??= Load<WorldSettings>(SettingsPath);

    /// <summary>Every asset so far, those written in place included.</summary>
    public IReadOnlyList<Asset> Loaded => loaded;

    internal TypeCatalogue Types { get; }
    internal ObjectPlanner Planner { get; }

    /// <param name="path">A file without its extension, then <c>#Name</c> for one of several in it.</param>
    public T Load<T>(string path)
        where T : Asset
    {
        lock (gate)
        {
            var node = index.Find(path, null);
            return (T)Checked(Build(node, typeof(Asset), AssetIndex.NameOf(node)), typeof(T), node);
        }
    }

    /// <summary>Reads an asset from a text that refers to no file. Messages call the text by the name given.</summary>
    public static T Parse<T>(string text, string name)
        where T : Asset
    {
        var file = new ContentFile(name, Encoding.UTF8.GetBytes(text));
        return (T)Checked(
            new ContentLibrary(new NoFiles()).Build(file.Root, typeof(T), name),
            typeof(T),
            file.Root
        );
    }

    /// <summary>The path of every asset in the files whose own path starts with the prefix.</summary>
    public IReadOnlyList<string> Paths(string prefix = "")
    {
        lock (gate)
            return [.. index.Paths(prefix)];
    }

    /// <summary>The asset that a field names, or holds in place.</summary>
    internal Asset Resolve(ContentNode value, Type wanted)
    {
        lock (gate)
        {
            if (value.Kind == NodeKind.Object)
                return Checked(Build(value, wanted, value.Key), wanted, value);

            var node = index.Find(value.AsText(), value);

            // A template that is built only to be refused may lead back to the half-read asset that names it.
            if (
                index.WithBasis(node)["type"]?.Text is nameof(Template) or nameof(Scene)
                && !wanted.IsAssignableFrom(typeof(Template))
                && !wanted.IsAssignableFrom(typeof(Scene))
            )
                throw value.Problem(
                    $"{Printable.Quoted(value.Text)} holds objects, and is not a {wanted.Name}"
                );
            return Checked(Build(node, typeof(Asset), AssetIndex.NameOf(node)), wanted, value);
        }
    }

    private static Asset Checked(Asset asset, Type wanted, ContentNode blame) =>
        wanted.IsInstanceOfType(asset)
            ? asset
            : throw blame.Problem(
                $"{Printable.Quoted(asset.Name)} is a {asset.GetType().Name}, not a {wanted.Name}"
            );

    private Asset Build(ContentNode written, Type wanted, string defaultName)
    {
        if (assetsByNode.TryGetValue(written, out var known))
            return known ?? throw written.Problem($"{Printable.Quoted(defaultName)} is built from itself");

        assetsByNode[written] = null;
        try
        {
            var node = index.WithBasis(written);
            string name = node["name"]?.AsText() ?? defaultName;
            var asset = Make(written, node.Without("type").Without("name"), TypeOf(node, wanted), name);
            loaded.Add(asset);
            return assetsByNode[written] = asset;
        }
        catch (ContentException)
        {
            assetsByNode.Remove(written);
            throw;
        }
    }

    private Type TypeOf(ContentNode node, Type wanted)
    {
        if (node["type"] is not { } type)
            return wanted.IsAbstract ? throw node.Problem("'type' is missing") : wanted;

        return Types.Find(type.AsText(), wanted)
            ?? Types.Find(type.Text, typeof(Asset))
            ?? Types.Find(type.Text, typeof(Recipe))
            ?? throw type.Problem($"unknown asset type {Printable.Quoted(type.Text)}");
    }

    private Asset Make(ContentNode written, ContentNode members, Type type, string name)
    {
        object made = ValueReader.Create(type, members);
        if (made is Recipe recipe)
        {
            reader.FillRecord(recipe, members, null);
            var built = members.Attempt(recipe.Build);
            built.Name = name;
            return built;
        }

        // Known before it is filled, so that assets may refer to each other.
        var asset = assetsByNode[written] = (Asset)made;
        asset.Name = name;
        if (asset is ObjectTree tree)
            tree.Read(this, members);
        else
            reader.FillRecord(asset, members, null);
        return asset;
    }

    private sealed class NoFiles : IContentSource
    {
        public IEnumerable<string> Files => [];

        public byte[]? Read(string file) => null;
    }
}
