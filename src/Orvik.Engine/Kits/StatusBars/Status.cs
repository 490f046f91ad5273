using Orvik.Engine.Presentation;

namespace Orvik.Engine.Kits.StatusBars;

/// <summary>One quantity of a <see cref="StatusBar"/> and the canvas elements that show it.</summary>
public sealed class Status
{
    private int? shownPercentage;

    public required string Name { get; init; }

    /// <summary>Filled by the share that is left.</summary>
    public CanvasImage? Bar { get; init; }

    /// <summary>Shows that share as a percentage.</summary>
    public CanvasText? Label { get; init; }

    public float Current { get; private set; } = 1;
    public float Maximum { get; private set; } = 1;

    /// <summary>What is left, 0..1. With no maximum there is nothing.</summary>
    public float Share => Maximum > 0 ? Scalars.Clamp01(Current / Maximum) : 0;

    internal void Set(float current, float maximum)
    {
        (Current, Maximum) = (current, maximum);
        Bar?.Fill = Share;

        int percentage = (int)MathF.Round(Share * 100);
        if (percentage != shownPercentage)
            Label?.Text = $"{percentage}%";
        shownPercentage = percentage;
    }
}
