namespace Orvik.Engine.Presentation;

/// <summary>Draws a mesh that is bent by the skeleton on its object or on the nearest parent that has one.</summary>
public sealed class SkinnedMeshView : MeshView, IValidated
{
    public const int MostBones = 64;

    public ISkeleton? Skeleton { get; private set; }

    /// <summary>Room for the figure in any pose: lying, lunging or with its arms out.</summary>
    public override Bounds Bounds
    {
        get
        {
            var atRest = base.Bounds;
            return atRest.Grown(atRest.Size.Length() * 0.5f);
        }
    }

    public void Validate()
    {
        if (Mesh is { Skin.Length: 0 })
            throw new ContentException($"the mesh '{Mesh.Name}' has no bone weights");
    }

    protected internal override void OnCreate() => Skeleton = Owner.FindAbove<ISkeleton>();
}
