using System.Diagnostics;

namespace Orvik_ThirdPerson;

/// <summary>The developer keys: 1 for normal time, 2 for slow motion, 3 for the debugger, P to reload the scene.</summary>
public sealed class Slowmotion : Behaviour
{
    [Hint("The time scale of slow motion."), Limits(0, 1)]
    public float speed = 0.1f;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.WasPressed(Key.Digit3) && Debugger.IsAttached)
            Debugger.Break();
        if (input.WasPressed(Key.Digit1))
            World.Clock.Scale = 1;
        if (input.WasPressed(Key.Digit2))
            World.Clock.Scale = speed;
        if (input.WasPressed(Key.P))
            World.ReloadScene();
    }
}
