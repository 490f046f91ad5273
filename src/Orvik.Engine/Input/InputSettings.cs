namespace Orvik.Engine.Input;

/// <summary>The named axes and buttons. They are read from <c>content/input.json</c>.</summary>
public sealed class InputSettings : Asset, IValidated
{
    /// <summary>A stick pushed less than this share of the way counts as at rest.</summary>
    public float StickDeadZone { get; init; } = 0.2f;

    public Dictionary<string, AxisBinding> Axes { get; init; } = [];

    public Dictionary<string, Key[]> Buttons { get; init; } = [];

    public void Validate()
    {
        if (StickDeadZone is < 0 or >= 1)
            throw new ContentException("stickDeadZone must be at least 0 and below 1");
    }
}
