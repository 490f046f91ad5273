namespace Orvik_ThirdPerson;

/// <summary>The image that an authoring tool shows for assets of this class. It changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CustomIconAttribute(string iconPath) : Attribute
{
    public string IconPath { get; set; } = iconPath;
}
