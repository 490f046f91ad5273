namespace Orvik_ThirdPerson;

/// <summary>A marker in the world that faces the camera and looks the same size at any distance.</summary>
[NeedsInScene(typeof(Camera))]
public sealed class Crosshair : Behaviour
{
    private const float ReferenceMetres = 5;

    [Hint("Its height in metres when it is 5 m from the camera.")]
    public float size = 1;

    private SceneObject mainCamera = null!;
    private SpriteView? spriteRenderer;
    private MeshView? meshRenderer;

    /// <summary>The mesh's height as drawn, scale included, or 1 when there is nothing to measure.</summary>
    public float GetMeshBoundsSize() => meshRenderer?.Bounds.Size.Y is > 0 and var height ? height : 1;

    protected override void OnFirstFrame()
    {
        mainCamera = World.MainCamera!.Owner;
        spriteRenderer = Owner.Find<SpriteView>();
        meshRenderer = Owner.Find<MeshView>();
    }

    protected override void OnFrame()
    {
        Owner.Rotation = Rotations.Facing(mainCamera.Forward);

        // Measured with last frame's scale on, a mesh would flip between two sizes.
        Owner.LocalScale = Vector3.One;
        float height = spriteRenderer?.Sprite?.Size.Y ?? GetMeshBoundsSize();
        float distance = Vector3.Distance(Owner.Position, mainCamera.Position);
        Owner.LocalScale = new Vector3(distance / ReferenceMetres * size / height);
    }
}
