namespace Orvik.Engine.Content;

/// <summary>Where content files come from. Paths are relative and use forward slashes.</summary>
public interface IContentSource
{
    IEnumerable<string> Files { get; }

    /// <summary>The file's bytes, or null when there is no such file.</summary>
    byte[]? Read(string file);
}

public sealed class ContentFolder(string folder) : IContentSource
{
    public IEnumerable<string> Files =>
        Directory
            .EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    public byte[]? Read(string file)
    {
        string path = Path.Combine(folder, file);
        try
        {
            return File.Exists(path) ? RegularFile.Read(path) : null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(failure.Message, file);
        }
    }
}
