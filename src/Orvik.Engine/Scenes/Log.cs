/*
 * Hands each message straight to the subscribers of Written and stores none, so text logged before
 * anyone subscribes is lost, though errors are still counted.
 */
namespace Orvik.Engine.Scenes;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}

/// <summary>Where the game reports what went wrong, since it throws nothing and plays on.</summary>
public sealed class Log
{
    public event Action<LogLevel, string>? Written;

    public int ErrorCount { get; private set; }

    public void Information(string message) => Written?.Invoke(LogLevel.Information, message);

    public void Warning(string message) => Written?.Invoke(LogLevel.Warning, message);

    public void Error(string message)
    {
        // Counted before the event is raised, so a listener reading ErrorCount finds this error
        // included.
        ErrorCount++;
        Written?.Invoke(LogLevel.Error, message);
    }

    internal void Failure(Component component, Exception failure) =>
        Error($"{component.GetType().Name} on '{component.Name}' failed: {failure}");
}
