namespace Orvik_ThirdPerson;

/// <summary>A billboard: it faces the way that the main camera faces.</summary>
[NeedsInScene(typeof(Camera))]
public sealed class LookAtCamera : Behaviour
{
    private SceneObject cam = null!;

    protected override void OnFirstFrame() => cam = World.MainCamera!.Owner;

    protected override void OnFrame() => Owner.Rotation = Rotations.Facing(cam.Forward);
}
