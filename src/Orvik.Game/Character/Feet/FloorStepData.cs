using System.Runtime.CompilerServices;

namespace Orvik_ThirdPerson;

/// <summary>A description of the surface that a foot came down on.</summary>
public sealed class FloorStepData
{
    private const float ProbeLift = 0.1f;
    private const float ProbeLength = 0.5f;

    /// <summary>The lower-case form of each name met, made once: feet come down on the same few again and again.</summary>
    private static readonly ConditionalWeakTable<string, string> LowerCase = [];

    /// <summary>In lower case. On terrain it is the name of the layer's texture.</summary>
    public string? materialName;

    /// <summary>As stored, but in lower case on terrain.</summary>
    public string? textureName;

    public string tag;
    public Terrain? terrain;

    public FloorStepData(
        SceneObject footTransform,
        FootStepEffects stepEffects,
        SceneObject groundTransform,
        Collider floorCollider,
        bool onlyTakeTag = false
    )
    {
        tag = floorCollider.Owner.Tag;
        Describe(footTransform, stepEffects, groundTransform, floorCollider, onlyTakeTag);
    }

    /// <summary>Describes another surface afresh, as a new description of it would.</summary>
    internal void Describe(
        SceneObject footTransform,
        FootStepEffects stepEffects,
        SceneObject groundTransform,
        Collider floorCollider,
        bool onlyTakeTag = false
    )
    {
        (tag, materialName, textureName, terrain) = (floorCollider.Owner.Tag, null, null, null);
        if (onlyTakeTag)
            return;

        var renderer = groundTransform.Find<MeshView>();
        if (renderer?.Material is { } material)
        {
            materialName = Lowered(material.Name);
            textureName = material.Texture?.Name ?? "";
            return;
        }

        terrain = groundTransform.Find<Terrain>();
        if (terrain is not null)
            materialName = textureName = Lowered(LayerUnder(footTransform, terrain, stepEffects.GroundLayer));
    }

    private static string Lowered(string name) =>
        LowerCase.GetValue(name, static name => name.ToLowerInvariant());

    private static string LayerUnder(SceneObject foot, Terrain terrain, LayerMask ground)
    {
        var start = foot.Position + Directions.Up * ProbeLift;
        bool isOverGround = foot.World.Physics.CastRay(start, Directions.Down, ProbeLength, ground, out _);
        return (isOverGround ? terrain.DominantLayerAt(foot.Position)?.Texture.Name : null) ?? "";
    }
}
