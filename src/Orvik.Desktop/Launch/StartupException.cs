namespace Orvik.Desktop.Launch;

/// <summary>A reason why the game cannot start, worded for the person who tried.</summary>
internal sealed class StartupException(string message) : Exception(message);
