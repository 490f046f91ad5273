namespace Orvik_ThirdPerson;

/// <summary>Lets an analogue axis, such as a trigger, serve as a button.</summary>
public sealed class JoystickHelper : Behaviour
{
    private const float ActiveAbove = 0.1f;

    private readonly Dictionary<string, bool> axisStates = [];

    public static JoystickHelper? i { get; private set; }

    /// <summary>Whether the axis has left its rest since the last call for the same name, not since the last frame.</summary>
    public bool GetAxisDown(string axisName)
    {
        bool wasActive = axisStates.GetValueOrDefault(axisName);
        bool isActive = axisStates[axisName] = MathF.Abs(World.Input.RawAxis(axisName)) > ActiveAbove;
        return isActive && !wasActive;
    }

    protected override void OnCreate() => i = this;

    protected override void OnDestroy()
    {
        if (i == this)
            i = null;
    }
}
