/*
 * Parses the bytes of one JSON file into a tree of ContentNode values with an object at its root.
 * The constructor does all the reading through ReadValue and ReadMembers, which call each other as
 * values nest and share one reader by reference. Parser failures come out as a ContentException
 * with the file's name and line. The bytes are kept afterwards, because a node stores just an
 * offset and has LineAt work out the line when a problem is reported.
 */
using System.Text.Json;

namespace Orvik.Engine.Content;

/// <summary>One parsed file.</summary>
internal sealed class ContentFile
{
    public const string Extension = ".json";

    // Within these, products and quotients of a few numbers stay finite in single precision.
    private const double LargestNumber = 100_000;
    private const double SmallestNumber = 1e-6;

    private static readonly JsonReaderOptions Syntax = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly byte[] bytes;

    public ContentFile(string path, byte[] contents)
    {
        Path = path;
        // Utf8JsonReader rejects a byte order mark, so it is cut off. Offsets refer to the bytes
        // that remain.
        bytes = contents is [0xEF, 0xBB, 0xBF, .. var afterByteOrderMark] ? afterByteOrderMark : contents;
        var reader = new Utf8JsonReader(bytes, Syntax);
        try
        {
            reader.Read();
            Root = ReadValue(ref reader, null, "").Expect(NodeKind.Object);
            // Makes the parser throw if anything but comments follows the root object.
            reader.Read();
        }
        catch (JsonException failure) when (reader.TokenType == JsonTokenType.None && IsAtEnd(failure))
        {
            throw new ContentException("the file is empty; it needs an object, { ... }", Name);
        }
        catch (JsonException failure)
        {
            string reason = failure.Message.Split(" LineNumber:")[0];
            throw new ContentException($"malformed JSON: {reason}", $"{Name}:{failure.LineNumber + 1}");
        }
        catch (InvalidOperationException)
        {
            // GetString throws this for invalid UTF-8, while the reader still stands on the
            // offending token.
            throw new ContentException(
                "a text is not valid UTF-8",
                $"{Name}:{LineAt((int)reader.TokenStartIndex)}"
            );
        }
    }

    /// <summary>The path by which content refers to the file: without the extension.</summary>
    public string Path { get; }

    public string Name => Path + Extension;
    public ContentNode Root { get; }

    /// <summary>Whether the parser stopped at the very end, as it does when there is nothing but comments.</summary>
    private bool IsAtEnd(JsonException failure)
    {
        // Without a line break LastIndexOf gives -1, which makes the last line start at 0.
        int lastLineStart = bytes.AsSpan().LastIndexOf((byte)'\n') + 1;
        return failure.LineNumber == LineAt(bytes.Length) - 1
            && failure.BytePositionInLine == bytes.Length - lastLineStart;
    }

    public int LineAt(int offset) => bytes.AsSpan(0, offset).Count((byte)'\n') + 1;

    private ContentNode ReadValue(ref Utf8JsonReader reader, ContentNode? parent, string key)
    {
        var node = new ContentNode(this, (int)reader.TokenStartIndex, parent, key);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                ReadMembers(ref reader, node);
                break;
            case JsonTokenType.StartArray:
                // Set before the items are read: an item that reports a problem looks at its
                // parent's kind to write its path as [2] and not .2.
                node.Kind = NodeKind.List;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    node.Children.Add(ReadValue(ref reader, node, $"{node.Children.Count}"));
                break;
            case JsonTokenType.String:
                (node.Kind, node.Text) = (NodeKind.Text, reader.GetString()!);
                break;
            case JsonTokenType.Number:
                if (!reader.TryGetDouble(out double number) || Math.Abs(number) > LargestNumber)
                    throw node.Problem($"a number must lie within {LargestNumber} of 0");
                if (number != 0 && Math.Abs(number) < SmallestNumber)
                    throw node.Problem("the number is too small to tell from 0");
                (node.Kind, node.Number) = (NodeKind.Number, number);
                break;
            case JsonTokenType.True or JsonTokenType.False:
                (node.Kind, node.Truth) = (NodeKind.Truth, reader.GetBoolean());
                break;
        }
        // A JSON null matches no case and keeps the default kind, NodeKind.Null.
        return node;
    }

    private void ReadMembers(ref Utf8JsonReader reader, ContentNode node)
    {
        node.Kind = NodeKind.Object;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString()!;
            reader.Read();
            var member = ReadValue(ref reader, node, name);
            // Checked after the value is read, so that the message can point at the second
            // occurrence.
            if (node.Children.Exists(earlier => earlier.Key == name))
                throw member.Problem($"{Printable.Quoted(name)} is given twice");
            node.Children.Add(member);
        }
    }
}
