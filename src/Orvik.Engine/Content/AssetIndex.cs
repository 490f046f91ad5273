/*
 * Turns a path such as a/b or a/b#Name into the content node it names, and merges that node with
 * what it builds on. Lookup opens the file through a cache keyed by the path without its
 * extension, then picks the root or one listed asset. Merging looks up again for each basedOn, so
 * one asset may pull in several files.
 */
namespace Orvik.Engine.Content;

/// <summary>Finds the text of an asset by its path. No path can lead out of the content source.</summary>
internal sealed class AssetIndex(IContentSource source)
{
    /// <summary>
    /// Ends loops: two assets based on each other recurse until the depth reaches 32, where the
    /// next basedOn throws.
    /// </summary>
    private const int LongestBasisChain = 32;

    private readonly Dictionary<string, ContentFile> files = [];

    public static string NameOf(ContentNode asset) =>
        asset == asset.File.Root ? Path.GetFileName(asset.File.Path) : asset.Key;

    /// <param name="referrer">The value that names the path, when it comes from content.</param>
    public ContentNode Find(string path, ContentNode? referrer)
    {
        string[] parts = path.Split('#', 2);
        // A path such as #Name stays in the referrer's file. Without a referrer the empty part
        // goes to Open, which refuses it.
        var file = parts[0] == "" && referrer is not null ? referrer.File : Open(parts[0], referrer);
        var several = AssetsOf(file);

        if (parts.Length == 1)
            return several is null
                ? file.Root
                : throw Blame(referrer, file.Name, $"{Printable.Quoted(path)} needs a #Name");
        return several?.Children.Find(asset => asset.Key == parts[1])?.Expect(NodeKind.Object)
            ?? throw Blame(
                referrer,
                file.Name,
                $"there is no asset {Printable.Quoted(parts[1])} in {file.Name}"
            );
    }

    /// <summary>
    /// Lazy, and opens each matching file to see whether it lists assets, so a stray field throws
    /// during enumeration.
    /// </summary>
    public IEnumerable<string> Paths(string prefix) =>
        source
            .Files.Where(name => name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(name => Open(name[..^ContentFile.Extension.Length], null))
            .SelectMany(file =>
                AssetsOf(file)?.Children.Select(asset => $"{file.Path}#{asset.Key}") ?? [file.Path]
            );

    /// <summary>An asset's text laid over what it is <c>basedOn</c>, or else over its file's defaults.</summary>
    public ContentNode WithBasis(ContentNode asset) => WithBasis(asset, 0);

    private ContentNode WithBasis(ContentNode asset, int depth)
    {
        var root = asset.File.Root;
        bool isListed = root["assets"]?.Children.Contains(asset) == true;
        var defaults = isListed ? root["defaults"]?.Expect(NodeKind.Object) : null;
        // An asset with its own basedOn skips its file's defaults. Otherwise they are laid
        // underneath first, so a basedOn written in the defaults is followed too.
        if (asset["basedOn"] is not null || defaults is null)
            return Inherit(asset, depth);
        return Inherit(asset.Over(defaults), depth);
    }

    private ContentNode Inherit(ContentNode asset, int depth)
    {
        if (asset["basedOn"] is not { } basedOn)
            return asset;
        if (depth == LongestBasisChain)
            throw basedOn.Problem($"{Printable.Quoted(basedOn.Text)} is based on itself");

        var basis = WithBasis(Find(basedOn.AsText(), basedOn), depth + 1);
        // The asset's own fields win. The basis gives up its name so that the asset cannot inherit
        // it.
        return asset.Without("basedOn").Over(basis.Without("name"));
    }

    /// <summary>
    /// Null means that the whole file is one asset.
    /// </summary>
    private static ContentNode? AssetsOf(ContentFile file)
    {
        if (file.Root["assets"] is not { } assets)
            return null;
        if (file.Root.Children.Find(member => !member.Is("assets") && !member.Is("defaults")) is { } stray)
            throw stray.Problem($"unknown field {Printable.Quoted(stray.Key)} beside 'assets'");
        return assets.Expect(NodeKind.Object);
    }

    private ContentFile Open(string path, ContentNode? referrer)
    {
        if (files.TryGetValue(path, out var known))
            return known;

        string name = path + ContentFile.Extension;
        string shown = Printable.Cut(path) + ContentFile.Extension;
        // Checked before the source is asked: empty parts, dots, backslashes and colons fail, so
        // ../x, /x and a//b are refused.
        if (!path.Split('/').All(IsPlainName))
            throw Blame(referrer, shown, $"{Printable.Quoted(path)} is not a path inside the content folder");

        byte[] bytes =
            source.Read(name) ?? throw Blame(referrer, shown, $"the content file {shown} is missing");
        return files[path] = new ContentFile(path, bytes);
    }

    private static bool IsPlainName(string name) =>
        name != "" && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' or '_');

    /// <summary>
    /// Points at the value that names the path, if there is one; a path given by code can only be
    /// blamed on the file.
    /// </summary>
    private static ContentException Blame(ContentNode? referrer, string file, string problem) =>
        referrer?.Problem(problem) ?? new ContentException(problem, file);
}
