namespace Orvik.Engine.Content;

/// <summary>
/// A short description that stands in content where an asset is wanted, and is built into that asset at load.
/// </summary>
public abstract class Recipe
{
    /// <summary>The name that the built asset will have.</summary>
    public string Name { get; internal set; } = "";

    /// <exception cref="ContentException">The description makes no sense.</exception>
    public abstract Asset Build();
}
