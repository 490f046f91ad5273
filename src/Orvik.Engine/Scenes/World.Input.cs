using Orvik.Engine.Input;

namespace Orvik.Engine.Scenes;

public sealed partial class World
{
    public PolledInput Input => field ??= new PolledInput(Settings.Input);
}
