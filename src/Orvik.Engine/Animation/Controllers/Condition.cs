using System.Globalization;

namespace Orvik.Engine.Animation;

/// <summary>
/// One test of a parameter: <c>name</c>, <c>!name</c>, or the name compared with a number. After <c>just</c>,
/// it holds only in a frame in which the parameter was set.
/// </summary>
internal readonly record struct Condition(
    AnimatorKey Parameter,
    Func<float, float, bool> Compare,
    float Operand,
    bool MustBeJustSet = false
)
{
    private const string Just = "just ";

    // The signs of two letters come first, so that ">=" is not taken for ">".
    private static readonly (string Sign, Func<float, float, bool> Compare)[] Comparisons =
    [
        ("==", (a, b) => a == b),
        ("!=", (a, b) => a != b),
        (">=", (a, b) => a >= b),
        ("<=", (a, b) => a <= b),
        (">", (a, b) => a > b),
        ("<", (a, b) => a < b),
    ];

    public static Condition Parse(string text, string user, StateController controller)
    {
        text = text.Trim();
        if (text.StartsWith(Just, StringComparison.Ordinal))
            return Parse(text[Just.Length..], user, controller) with { MustBeJustSet = true };

        foreach (var (sign, compare) in Comparisons)
        {
            if (text.Split(sign, 2, StringSplitOptions.TrimEntries) is not [var name, var number])
                continue;
            if (!float.TryParse(number, CultureInfo.InvariantCulture, out float operand))
                throw new ContentException(
                    $"{user} compares '{name}' with '{number}', which is not a number"
                );
            return new Condition(controller.RequireParameter(name, user), compare, operand);
        }
        return Parse(text.StartsWith('!') ? $"{text[1..]} == 0" : $"{text} != 0", user, controller);
    }

    public bool Holds(ParameterSet parameters)
    {
        var parameter = parameters[Parameter];
        return (parameter.IsJustSet || !MustBeJustSet) && Compare(parameter.Value, Operand);
    }
}
