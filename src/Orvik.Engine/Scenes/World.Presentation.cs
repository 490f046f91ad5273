using Orvik.Engine.Presentation;

namespace Orvik.Engine.Scenes;

public sealed partial class World
{
    /// <summary>Everything that is to be seen and heard.</summary>
    public Stage Stage => field ??= new Stage(Clock);

    /// <summary>The camera that the scene is seen through, if it has one.</summary>
    public Camera? MainCamera => Stage.Cameras.Count > 0 ? Stage.Cameras[0] : Find<Camera>();
}
