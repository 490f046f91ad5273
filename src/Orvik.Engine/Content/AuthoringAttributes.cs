namespace Orvik.Engine.Content;

// Notes for whoever edits content. They change nothing at run time.

/// <summary>Says what a setting is for.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HintAttribute(string text) : Attribute
{
    public string Text => text;
}

/// <summary>Starts a group of settings.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HeadingAttribute(string text) : Attribute
{
    public string Text => text;
}

/// <summary>A stored value that authors are not meant to set by hand.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HiddenAttribute : Attribute;

/// <summary>Where an authoring tool offers to create an asset of this type.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AssetMenuAttribute(string path) : Attribute
{
    public string Path => path;
}
