using Orvik.Art.Meshes;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Levels;

/// <summary>What a <see cref="LevelRecipe"/> makes and a <see cref="Scenery"/> puts into the world.</summary>
/// <param name="patches">The meshes, each of one neighbourhood, so that what is out of view can be skipped.</param>
public sealed class BakedLevel(Mesh[] patches, Material[] materials, IReadOnlyList<Solid> solids) : Asset
{
    public IReadOnlyList<Mesh> Patches => patches;

    /// <summary>By slot, the same for every patch.</summary>
    public Material[] Materials => materials;

    public IReadOnlyList<Solid> Solids => solids;
}
