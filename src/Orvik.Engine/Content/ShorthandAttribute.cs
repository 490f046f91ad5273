namespace Orvik.Engine.Content;

/// <summary>
/// Marks a static method of one parameter that makes its own type. Where content gives a text, number, truth
/// value or list for that type in place of an object, it is read as the parameter of the method that fits.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ShorthandAttribute : Attribute;
