namespace Orvik_ThirdPerson;

/// <summary>What a surface is recognised by.</summary>
public enum StepEffectsOverrideType
{
    MaterialName,
    TextureName,
    Tag,
}
