using Orvik.Engine.Animation;

namespace Orvik.Engine.Presentation;

/// <summary>Draws a mesh that is bent by the animator on its object or on the nearest parent that has one.</summary>
public sealed class SkinnedMeshView : MeshView, IValidated
{
    public const int MostBones = 64;

    public Animator? Animator { get; private set; }

    /// <summary>For each bone, what takes a point of the resting mesh to its pose. Empty without an animator.</summary>
    public ReadOnlySpan<Matrix4x4> SkinMatrices => Animator is null ? [] : Animator.SkinMatrices;

    public override Placement Placement => (Animator?.Model ?? Owner).Placement;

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
        var rig = Owner.FindAbove<Animator>()?.Rig;
        if (rig?.Count > MostBones)
            throw new ContentException($"a skinned mesh can follow at most {MostBones} bones");
        if (Mesh?.Rig is { } own && rig is not null && own != rig)
            throw new ContentException(
                $"the mesh {Printable.Quoted(Mesh.Name)} is made for the rig '{own.Name}', and its animator moves '{rig.Name}'"
            );
    }

    protected internal override void OnCreate() => Animator = Owner.FindAbove<Animator>();
}
