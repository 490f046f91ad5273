namespace Orvik.Engine.Content;

/// <summary>
/// Content that cannot be used. Recipes, shorthands and validation say only what is wrong; the reader adds
/// the file and the place.
/// </summary>
/// <param name="accident">What went wrong in code that had no check for this mistake.</param>
public sealed class ContentException(string problem, string? place = null, Exception? accident = null)
    : Exception(place is null ? problem : $"{place}: {problem}", accident)
{
    internal bool HasPlace => place is not null;
}
