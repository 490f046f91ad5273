namespace Orvik.Engine.Input;

/// <summary>
/// What drives a named axis. Keys and sticks give a level of -1..1; the mouse adds its movement on top. Each
/// vector weighs its device's x and y.
/// </summary>
public sealed class AxisBinding
{
    public Key[] Negative { get; init; } = [];
    public Key[] Positive { get; init; } = [];
    public Vector2 LeftStick { get; init; }
    public Vector2 RightStick { get; init; }

    /// <summary>Units per pixel.</summary>
    public Vector2 Mouse { get; init; }

    /// <summary>Real seconds that the smoothed level takes from 0 to 1. The mouse is never delayed.</summary>
    public float RampSeconds { get; init; }

    /// <summary>
    /// For an axis that reports each frame's movement, as a mouse does: the units that a full level adds in a
    /// real second. At 0 the axis reports the level itself.
    /// </summary>
    public float UnitsPerSecond { get; init; }
}
