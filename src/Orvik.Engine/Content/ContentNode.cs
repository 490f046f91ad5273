using System.Globalization;

namespace Orvik.Engine.Content;

internal enum NodeKind
{
    Null,
    Truth,
    Number,
    Text,
    List,
    Object,
}

/// <summary>A JSON value that remembers where it was written, also after it is merged into another file's.</summary>
internal sealed class ContentNode(ContentFile file, int offset, ContentNode? parent, string key)
{
    public NodeKind Kind { get; set; }
    public bool Truth { get; set; }
    public double Number { get; set; }
    public string Text { get; set; } = "";

    /// <summary>A list's items, or an object's members in the order written.</summary>
    public List<ContentNode> Children { get; init; } = [];

    public ContentFile File => file;

    /// <summary>The member name or list index that this value stands under.</summary>
    public string Key => key;

    public ContentNode? this[string member]
    {
        get
        {
            foreach (var child in Children)
            {
                if (child.Is(member))
                    return child;
            }
            return null;
        }
    }

    private string Path =>
        parent switch
        {
            null => "",
            { Kind: NodeKind.List } => $"{parent.Path}[{key}]",
            _ => $"{parent.Path}.{Printable.Cut(key)}".TrimStart('.'),
        };

    public bool Is(string member) => string.Equals(key, member, StringComparison.OrdinalIgnoreCase);

    public ContentException Problem(string problem, Exception? accident = null) =>
        new(problem, $"{file.Name}:{file.LineAt(offset)}{(parent is null ? "" : $" ({Path})")}", accident);

    public ContentNode Expect(NodeKind kind) =>
        Kind == kind ? this : throw Problem($"expected {Describe(kind)}, not {Described}");

    /// <summary>What was written here, in a word or two.</summary>
    private string Described =>
        Kind switch
        {
            NodeKind.Null => "null",
            NodeKind.Truth => Truth ? "true" : "false",
            NodeKind.Number => $"the number {Number.ToString(CultureInfo.InvariantCulture)}",
            NodeKind.Text => $"the text {Printable.Quoted(Text)}",
            _ => Describe(Kind),
        };

    private static string Describe(NodeKind kind) =>
        kind switch
        {
            NodeKind.Null => "null",
            NodeKind.Truth => "true or false",
            NodeKind.Number => "a number",
            NodeKind.Text => "a text",
            NodeKind.List => "a list",
            _ => "an object",
        };

    public string AsText() => Expect(NodeKind.Text).Text;

    /// <summary>Runs code that checks or builds this value, and blames its failure on this place.</summary>
    public T Attempt<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception failure) when (failure is not ContentException { HasPlace: true })
        {
            if (failure is ContentException { Member: { } member } refusal)
                throw Within(member, refusal.Item).Problem(failure.Message);
            throw Problem(failure.Message, failure is ContentException ? null : failure);
        }
    }

    /// <summary>A member, or an item of a member's list, or this value where the content leaves it out.</summary>
    private ContentNode Within(string member, int? item) =>
        this[member] switch
        {
            { Kind: NodeKind.List } list when item < list.Children.Count => list.Children[item.Value],
            { } found => found,
            null => this,
        };

    public void Attempt(Action work) =>
        Attempt(() =>
        {
            work();
            return true;
        });

    /// <summary>This value laid over a basis: objects of one type merge, anything else replaces.</summary>
    public ContentNode Over(ContentNode? basis)
    {
        if (Kind != NodeKind.Object || basis is not { Kind: NodeKind.Object })
            return this;
        if (this["type"] is { } type && basis["type"] is { } basisType && type.Text != basisType.Text)
            return this;

        var merged = basis.Children.Select(old => this[old.Key]?.Over(old) ?? old);
        return With([.. merged, .. Children.Where(member => basis[member.Key] is null)]);
    }

    public ContentNode Without(string member) =>
        this[member] is null ? this : With(Children.FindAll(child => !child.Is(member)));

    private ContentNode With(List<ContentNode> members) =>
        new(file, offset, parent, key) { Kind = Kind, Children = members };
}
