namespace Orvik_ThirdPerson;

/// <summary>A description of the surface that a foot came down on.</summary>
public sealed class FloorStepData
{
    private const float ProbeLift = 0.1f;
    private const float ProbeLength = 0.5f;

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
            materialName = material.Name.ToLowerInvariant();
            textureName = material.Texture?.Name ?? "";
            return;
        }

        terrain = groundTransform.Find<Terrain>();
        if (terrain is not null)
            materialName = textureName = LayerUnder(footTransform, terrain, stepEffects.GroundLayer)
                .ToLowerInvariant();
    }

    private static string LayerUnder(SceneObject foot, Terrain terrain, LayerMask ground)
    {
        var start = foot.Position + Directions.Up * ProbeLift;
        bool isOverGround = foot.World.Physics.CastRay(start, Directions.Down, ProbeLength, ground, out _);
        return (isOverGround ? terrain.DominantLayerAt(foot.Position)?.Texture.Name : null) ?? "";
    }
}
