namespace Orvik_ThirdPerson;

/// <summary>Values of the field's enumeration that an authoring tool does not offer. It changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HideInInspectorEnumAttribute(params int[] hiddenValues) : Attribute
{
    public int[] HiddenValues { get; set; } = hiddenValues;
}
