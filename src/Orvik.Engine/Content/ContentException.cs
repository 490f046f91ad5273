namespace Orvik.Engine.Content;

/// <summary>
/// Content that cannot be used. Recipes, shorthands and validation say only what is wrong; the reader adds
/// the file and the place.
/// </summary>
public sealed class ContentException(string problem, string? place = null)
    : Exception(place is null ? problem : $"{place}: {problem}")
{
    internal bool HasPlace => place is not null;
}
