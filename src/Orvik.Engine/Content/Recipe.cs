namespace Orvik.Engine.Content;

/// <summary>
/// A short description that stands in content where an asset is wanted, and is built into that asset at load.
/// </summary>
public abstract class Recipe
{
    /// <exception cref="ContentException">The description makes no sense.</exception>
    public abstract Asset Build();
}
