namespace Orvik.Desktop.Launch;

/// <summary>Opens the files named on the command line, so that a bad path stops the game before it starts.</summary>
internal static class UserFiles
{
    public static string Read(string path) => Attempt(path, "read", File.ReadAllText);

    public static FileStream Create(string path) => Attempt(path, "written", File.Create);

    private static T Attempt<T>(string path, string verb, Func<string, T> open)
    {
        try
        {
            return open(path);
        }
        catch (Exception failure)
            when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"{path}: cannot be {verb}. {failure.Message}");
        }
    }
}
