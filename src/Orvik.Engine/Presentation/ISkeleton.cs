namespace Orvik.Engine.Presentation;

/// <summary>The posed bones that a <see cref="SkinnedMeshView"/> follows.</summary>
public interface ISkeleton
{
    int BoneCount { get; }

    /// <summary>Takes a point of the figure at rest, in the figure's own space, to where this bone has it in the world.</summary>
    Matrix4x4 SkinMatrix(int bone);
}
