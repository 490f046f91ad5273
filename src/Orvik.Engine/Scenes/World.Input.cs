using Orvik.Engine.Input;

namespace Orvik.Engine.Scenes;

public sealed partial class World
{
    /// <summary>Raised when input actions are to notify: whoever subscribes in a first frame has done so.</summary>
    internal event Action? ActionsDue;

    public PolledInput Input => field ??= new PolledInput(Settings.Input);
}
