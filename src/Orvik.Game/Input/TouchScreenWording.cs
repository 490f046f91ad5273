namespace Orvik_ThirdPerson;

/// <summary>
/// With a touch screen, rewrites those lines of its object's text that name what a finger stands in for, so that a
/// list of controls says what works.
/// </summary>
public sealed class TouchScreenWording : Component
{
    /// <summary>Whole lines, and what each reads instead.</summary>
    public Dictionary<string, string> lines = [];

    protected override void OnCreate()
    {
        if (World.Input.HasTouchScreen && Owner.Find<CanvasText>() is { } text)
            text.Text = string.Join(
                '\n',
                text.Text.Split('\n').Select(line => lines.GetValueOrDefault(line, line))
            );
    }
}
