namespace Orvik.Engine.Content;

/// <summary>
/// Lets content set a private field or a property. Public fields and <c>init</c> properties are stored
/// without it, and a <c>required</c> member must be given.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;

/// <summary>Keeps content from setting a public field that is run-time state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;
