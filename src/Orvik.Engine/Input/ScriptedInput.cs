namespace Orvik.Engine.Input;

/// <summary>One line of an input file.</summary>
internal readonly record struct ScriptedInput(double Seconds, Action<InputFeed> SendTo)
{
    /// <summary>Frame times add up with rounding; a line on a frame's boundary must not come a frame late.</summary>
    private const double SlackSeconds = 1e-4;

    public bool IsDueAt(double elapsedSeconds) => Seconds <= elapsedSeconds + SlackSeconds;
}
