using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvik.Soak.Tests.Damage;

/// <summary>Damages a content file in one of the ways that a slip of the hand or a bad merge might.</summary>
/// <param name="path">The file's own path, for references that lead back to it.</param>
/// <param name="otherAssets">Paths for references that lead somewhere else.</param>
internal sealed class Vandal(Chance chance, string path, IReadOnlyList<string> otherAssets)
{
    private static readonly JsonDocumentOptions Syntax = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly double[] AwkwardNumbers =
    [
        0,
        0,
        0,
        0,
        -1,
        -1,
        1,
        0.5,
        1e-5,
        1e-5,
        180,
        999,
        -999,
        9e4,
        9e4,
        -9e4,
        1e-30,
        1e30,
    ];
    private static readonly string[] OtherKinds =
    [
        "null",
        "true",
        "0",
        "\"\"",
        "[]",
        "{}",
        "[[]]",
        "[0]",
        "[{}]",
    ];

    public (byte[] Bytes, string What) Damage(byte[] file)
    {
        if (chance.Below(30) == 0)
            return DamageBytes(file);

        var root = JsonNode.Parse(file, documentOptions: Syntax)!;
        List<JsonNode> values = [.. Below(root)];
        string? what = null;
        while (what is null)
        {
            // By name first, so that a setting which is written once is hit as often as the hundredth "at".
            var value = values.GroupBy(NameOf).ToList().GetRandom(chance)!.ToList().GetRandom(chance)!;
            string place = value.GetPath();
            what = Damage(value, values) is { } done ? $"{place} {done}" : null;
        }
        return (Encoding.UTF8.GetBytes(root.ToJsonString()), what);
    }

    private (byte[], string) DamageBytes(byte[] file)
    {
        int at = chance.Below(file.Length);
        int lineStart = file.AsSpan(0, at).LastIndexOf((byte)'\n') + 1;
        int lineEnd = at + Math.Max(file.AsSpan(at).IndexOf((byte)'\n'), 0);
        return chance.Below(3) switch
        {
            0 => (file[..at], $"cut off at byte {at}"),
            1 => ([.. file[..at], (byte)chance.Below(256), .. file[(at + 1)..]], $"byte {at} garbled"),
            _ => ([.. file[..lineEnd], .. file[lineStart..]], $"the line at byte {at} doubled"),
        };
    }

    /// <returns>What was done, or nothing when the damage drawn does not fit this kind of value.</returns>
    private string? Damage(JsonNode value, List<JsonNode> values) =>
        (chance.Below(12), value.GetValueKind()) switch
        {
            (0, _) => Drop(value),
            (1, _) when chance.CoinFlip() => Drop(value),
            (2, _) when chance.Below(4) == 0 => Replace(value, JsonNode.Parse(OtherKinds.GetRandom(chance)!)),
            (3, _) when value.Parent is JsonArray list => Repeat(value, list),
            (4, JsonValueKind.Array) => Replace(value, new JsonArray()),
            (5, JsonValueKind.Array) => Replace(
                value,
                new JsonArray([.. value.AsArray().Reverse().Select(item => item?.DeepClone())])
            ),
            (6 or 7, JsonValueKind.Array)
                when value.AsArray().All(item => item?.GetValueKind() == JsonValueKind.Number) => Replace(
                value,
                Repeated(AwkwardNumbers.GetRandom(chance), value.AsArray().Count)
            ),
            (>= 8, JsonValueKind.Object) => SetUnwritten(value.AsObject()),
            (4, JsonValueKind.Object) => Replace(value, new JsonObject()),
            (5, JsonValueKind.Object) when NameOf(value.Parent!) == "components" => Replace(value, null),
            (6, JsonValueKind.Object) => Replace(value, Namesake(value, values)),
            (7, JsonValueKind.Object) when NameOf(value) == "components" || value.Parent is JsonArray =>
                SwitchOff(value.AsObject()),
            (>= 4, JsonValueKind.Number) => Replace(value, AwkwardNumbers.GetRandom(chance)),
            (4 or 5, JsonValueKind.True or JsonValueKind.False) => Replace(value, !(bool)value),
            (4 or 5, JsonValueKind.String) => Replace(value, Namesake(value, values)),
            (6 or 7, JsonValueKind.String) when IsReference(value) => Replace(value, Enclosing(value)),
            (8 or 9 or 10, JsonValueKind.String) when IsReference(value) => Replace(
                value,
                AssetLike((string)value!)
            ),
            (11, JsonValueKind.String) => Replace(value, chance.CoinFlip() ? "." : "Nobody"),
            _ => null,
        };

    private static string Drop(JsonNode value)
    {
        if (value.Parent is JsonArray list)
            list.Remove(value);
        else
            value.Parent!.AsObject().Remove(value.GetPropertyName());
        return "dropped";
    }

    private static string Repeat(JsonNode value, JsonArray list)
    {
        list.Insert(value.GetElementIndex(), value.DeepClone());
        return "repeated";
    }

    private string? SwitchOff(JsonObject value)
    {
        if (value.Parent is JsonArray)
        {
            value["active"] = false;
            return "made inactive";
        }
        if (value.ToList().GetRandom(chance) is not { Value: JsonObject component, Key: var name })
            return null;
        component["enabled"] = false;
        return $"with {name} disabled";
    }

    /// <summary>Spoils a number that the file leaves at its default, where the object's type can be told.</summary>
    private string? SetUnwritten(JsonObject value)
    {
        var defaults = value.Parent?.GetPath() == "$.assets" ? value.Root["defaults"] : null;
        string name = (value["type"] ?? defaults?["type"])?.ToString() ?? NameOf(value).Split('#')[0];
        if (Numbers.Of(name).GetRandom(chance) is not (string member, int count))
            return null;

        double number = AwkwardNumbers.GetRandom(chance);
        value.Remove(JsonNamingPolicy.CamelCase.ConvertName(member));
        value[member] = count == 1 ? number : Repeated(number, count);
        return $"with {member} = {number}";
    }

    private static JsonArray Repeated(double number, int count) =>
        [.. Enumerable.Repeat(number, count).Select(each => (JsonNode)each)];

    private static string? Replace(JsonNode value, JsonNode? other)
    {
        if (JsonNode.DeepEquals(value, other))
            return null;
        string text = other?.ToJsonString() ?? "null";
        value.ReplaceWith(other);
        return $"= {text[..Math.Min(text.Length, 80)]}";
    }

    private JsonNode Namesake(JsonNode value, List<JsonNode> values) =>
        values.FindAll(other => NameOf(other) == NameOf(value)).GetRandom(chance)!.DeepClone();

    private static bool IsReference(JsonNode text) => ((string)text!).AsSpan().ContainsAny('/', '#');

    /// <summary>The path of the asset that a value stands in.</summary>
    private string Enclosing(JsonNode value) =>
        value.Parent is not { } parent ? path
        : parent.GetPath() == "$.assets" ? $"{path}#{value.GetPropertyName()}"
        : Enclosing(parent);

    /// <summary>Mostly one from the same folder, which is likely to be of the right type and wrong in another way.</summary>
    private string AssetLike(string reference)
    {
        string folder = (reference.StartsWith('#') ? path : reference).Split('/')[0];
        var neighbours = otherAssets
            .Where(other => other.StartsWith(folder, StringComparison.Ordinal))
            .ToList();
        return (neighbours.Count > 0 && chance.Below(5) > 0 ? neighbours : otherAssets).GetRandom(chance)!;
    }

    private static string NameOf(JsonNode value) =>
        value.Parent switch
        {
            null => "",
            JsonArray list => NameOf(list) + "[]",
            _ => value.GetPropertyName(),
        };

    private static IEnumerable<JsonNode> Below(JsonNode node) =>
        (
            node switch
            {
                JsonObject members => members.Select(member => member.Value),
                JsonArray items => items,
                _ => [],
            }
        )
            .OfType<JsonNode>()
            .SelectMany(child => Below(child).Prepend(child));
}
