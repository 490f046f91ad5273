namespace Orvik.Soak.Tests;

/// <summary>Something that must never happen has happened.</summary>
internal sealed class FaultException(string message) : Exception(message);
