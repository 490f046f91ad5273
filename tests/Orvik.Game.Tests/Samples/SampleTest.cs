using Drusk.StrideKit.Samples;

namespace Orvik.Game.Tests.Samples;

/// <summary>The scene "sample", and ways to look at its character.</summary>
public abstract class SampleTest : IDisposable
{
    private const float DegreesPerPixel = 0.15f;

    private protected Play Play { get; private set; } = new("sample");

    protected SamplePlayerAnimationController Controller =>
        Play.World.Find<SamplePlayerAnimationController>()!;
    protected SceneObject Player => Controller.Owner;
    protected CapsuleMover Mover => Player.Require<CapsuleMover>();
    protected Animator Animator => Player.Require<Animator>();
    protected float Yaw => Angles.Difference(0, Player.Rotation.ToEuler().Y);

    /// <summary>The animator's state that is playing or fading in.</summary>
    protected string? Shown => Animator.NextState().Name ?? Animator.CurrentState().Name;

    protected float this[string parameter] => Animator.ValueOf(parameter);

    public void Dispose()
    {
        Play.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Restart(float fps = Stepping.DefaultFps)
    {
        Play.Dispose();
        Play = new Play("sample", fps);
    }

    /// <summary>Turns the camera in the next frame: to the right, and up.</summary>
    protected void Look(float right, float up = 0) =>
        Play.Feed.MoveMouse(new Vector2(right, up) / DegreesPerPixel);

    protected void Place(float x, float y, float z)
    {
        Player.Position = new Vector3(x, y, z);
        Play.Wait(0.6f);
    }
}
