namespace Orvik.Engine.Content;

/// <summary>
/// Content that cannot be used. Recipes, shorthands and validation say only what is wrong, and perhaps which
/// member or item; the reader adds the file and the place.
/// </summary>
/// <param name="accident">What went wrong in code that had no check for this mistake.</param>
public sealed class ContentException(string problem, string? place = null, Exception? accident = null)
    : Exception(place is null ? problem : $"{place}: {problem}", accident)
{
    internal bool HasPlace => place is not null;

    /// <summary>The member of the value being read that is at fault, when it is not the whole value.</summary>
    public string? Member { get; init; }

    /// <summary>The item of that member's list that is at fault.</summary>
    public int? Item { get; init; }
}
