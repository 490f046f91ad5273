using System.Globalization;

namespace Orvik.Soak.Tests;

/// <summary>How much is generated: a little by default, and as much as the environment asks for.</summary>
internal static class Stretch
{
    /// <summary>Simulated hours of play over all the scenes, or none for one short outing in each.</summary>
    public static double? Hours => Number("ORVIK_SOAK_HOURS");

    public static int DamageCases => (int)(Number("ORVIK_SOAK_CASES") ?? 6);

    /// <summary>Outings and cases count up from this seed. A failure names its own, so that it can come first.</summary>
    public static int FirstSeed => (int)(Number("ORVIK_SOAK_SEED") ?? 0);

    public static IReadOnlyList<string> Scenes { get; } = TestContent.Game.Paths("scenes/");

    private static double? Number(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } text
            ? double.Parse(text, CultureInfo.InvariantCulture)
            : null;
}
