namespace Orvik.Engine.Content;

/// <summary>A rule for every value that content stores on a type, so that a mistake is blamed on its own line.</summary>
[AttributeUsage(AttributeTargets.Class)]
public abstract class StoredCheckAttribute : Attribute
{
    /// <exception cref="ContentException">The value breaks the rule.</exception>
    public abstract void Check(object? value);
}
