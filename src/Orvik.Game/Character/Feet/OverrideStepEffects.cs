/*
 * Ties a surface, known by tag, material or texture, to its own footstep sounds and particles;
 * Matches compares only the identifier that the caller picks.
 */
namespace Orvik_ThirdPerson;

/// <summary>The sounds and particles of one kind of surface. An empty list that overrides means none at all.</summary>
public sealed class OverrideStepEffects
{
    public string? tag;
    public Material? materialName;
    public Texture? textureName;
    public bool ovverideFootStepSounds;
    public bool overrideFootStepParticles;
    public List<Sound> footStepSounds = [];
    public List<Template> footStepParticles = [];

    public string? Tag => tag;

    public string? MaterialName
    {
        get => materialName?.Name;
        // Renames the assigned material object itself, null becoming an empty name; with no
        // material assigned, nothing happens.
        set => materialName?.Name = value ?? "";
    }

    public string? TextureName
    {
        get => textureName?.Name;
        set => textureName?.Name = value ?? "";
    }

    /// <summary>
    /// An unset material or texture matches no floor, but a null tag equals a floor's null tag.
    /// </summary>
    internal bool Matches(FloorStepData floor, StepEffectsOverrideType by) =>
        by switch
        {
            StepEffectsOverrideType.MaterialName => materialName is not null
                && MaterialName == floor.materialName,
            StepEffectsOverrideType.TextureName => textureName is not null
                && TextureName == floor.textureName,
            _ => tag == floor.tag,
        };
}
