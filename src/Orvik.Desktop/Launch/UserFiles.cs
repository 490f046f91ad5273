using System.Text;

namespace Orvik.Desktop.Launch;

/// <summary>Opens the files named on the command line, so that a bad path stops the game before it starts.</summary>
internal static class UserFiles
{
    public static string Read(string path) =>
        Attempt(path, "read", file => Encoding.UTF8.GetString(RegularFile.Read(file)));

    /// <summary>Opens a file to be written unbuffered, so that a failure shows on the write that meets it.</summary>
    public static FileStream Create(string path) =>
        Attempt(
            path,
            "written",
            file => new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read, 0)
        );

    /// <exception cref="StartupException">The file opened, but takes no writing, as some system files do.</exception>
    public static void Write(Stream file, ReadOnlySpan<byte> bytes)
    {
        try
        {
            file.Write(bytes);
        }
        catch (IOException)
        {
            throw new StartupException(
                $"{Printable.Cut((file as FileStream)?.Name ?? "the file")}: cannot be written to."
            );
        }
    }

    private static T Attempt<T>(string path, string verb, Func<string, T> open)
    {
        try
        {
            return open(path);
        }
        catch (Exception failure)
            when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The runtime's own words repeat the path whole.
            string reason = failure switch
            {
                FileNotFoundException or DirectoryNotFoundException => "There is no such file or folder.",
                UnauthorizedAccessException => "Access to it is denied.",
                _ => failure.Message,
            };
            throw new StartupException($"{Printable.Cut(path)}: cannot be {verb}. {reason}");
        }
    }
}
