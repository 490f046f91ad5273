using System.Globalization;

namespace Orvik.Engine.Animation;

/// <summary>One test of a parameter: <c>name</c>, <c>!name</c>, or the name compared with a number.</summary>
internal readonly record struct Condition(
    AnimatorKey Parameter,
    Func<float, float, bool> Compare,
    float Operand
)
{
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

    public bool Holds(ParameterSet parameters) => Compare(parameters[Parameter].Value, Operand);
}
