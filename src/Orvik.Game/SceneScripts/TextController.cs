namespace Quarl_ParkourSystem;

/// <summary>Turns a text in the world to lie flat to the camera, so that it reads from anywhere.</summary>
public sealed class TextController : Behaviour
{
    private const float TurnDegreesPerSecond = 500;

    private SceneObject? cam;

    protected override void OnFirstFrame() => cam = World.MainCamera?.Owner;

    protected override void OnFrame()
    {
        if (cam.IsAlive())
            Owner.Rotation = Owner.Rotation.Approach(
                Rotations.Facing(cam.Forward),
                TurnDegreesPerSecond * DeltaTime
            );
    }
}
