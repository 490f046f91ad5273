namespace Orvik_CombatSystem;

/// <summary>A mesh of an enemy with its two looks.</summary>
public sealed class MeshData
{
    public required SkinnedMeshView mesh;
    public Material[] originalMaterials = [];
    public Material[] highlightedMaterials = [];
}
