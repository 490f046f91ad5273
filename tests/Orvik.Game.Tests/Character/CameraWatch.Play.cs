namespace Orvik.Game.Tests.Character;

internal sealed partial class CameraWatch : IDisposable
{
    private readonly Play? play;

    /// <summary>Watches every frame of a play from now on.</summary>
    public CameraWatch(Play play, params SceneObject[] subjects)
        : this(play.World, subjects)
    {
        this.play = play;
        play.Stepped += Look;
    }

    public void Dispose()
    {
        if (play is not null)
            play.Stepped -= Look;
    }
}
