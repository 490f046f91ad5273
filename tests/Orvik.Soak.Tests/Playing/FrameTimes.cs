namespace Orvik.Soak.Tests.Playing;

/// <summary>The frame times of a machine from the slowest to the fastest: steady, or uneven and with stalls.</summary>
internal sealed class FrameTimes(Chance chance)
{
    private const float SecondsBetweenStalls = 6;

    private static readonly int[] Rates = [10, 15, 20, 30, 45, 60, 90, 144, 240];

    private readonly int fps = Rates.GetRandom(chance);
    private readonly bool isUneven = chance.CoinFlip();

    public float Next()
    {
        if (!isUneven)
            return 1f / fps;
        bool stalls = chance.Fraction() < 1 / (SecondsBetweenStalls * fps);
        return stalls ? chance.Between(0.2f, 2) : chance.Between(0.1f, 1.9f) / fps;
    }

    public override string ToString() => $"{(isUneven ? "an uneven" : "a steady")} {fps} fps";
}
