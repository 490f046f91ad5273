using System.Runtime.InteropServices;

namespace Orvik.Engine.Content;

/// <summary>
/// Reads a file that somebody named, which may be anything: a device without end, a pipe that nobody writes to,
/// or a link to either. Only a regular file of a size that content and input files never reach is read.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Hundreds of times the largest content or input file.</summary>
    public const int MostBytes = 16 << 20;

    /// <exception cref="IOException">It cannot be read, or is not a regular file, or is too large.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] Read(string path)
    {
        if (IsSomethingElse(path))
            throw new IOException("It is not a regular file.");

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        using var contents = new MemoryStream();
        var buffer = new byte[1 << 16];
        for (int count; (count = file.Read(buffer)) > 0; )
        {
            // A file that reports no size, or grows while it is read, is held to the same bound.
            if (contents.Length + count > MostBytes)
                throw new IOException($"It is larger than {MostBytes >> 20} MB.");
            contents.Write(buffer, 0, count);
        }
        return contents.ToArray();
    }

    /// <summary>Whether the path leads, after any links, to a folder, a device, a pipe or a socket.</summary>
    private static bool IsSomethingElse(string path)
    {
        if (!OperatingSystem.IsLinux())
            return Directory.Exists(path);

        try
        {
            // A path that cannot be looked at is left for opening it to explain.
            return Statx(CurrentFolder, path, 0, TypeOnly, out var status) == 0
                && (status.Mode & TypeBits) != RegularType;
        }
        catch (Exception failure) when (failure is EntryPointNotFoundException or DllNotFoundException)
        {
            return Directory.Exists(path);
        }
    }

    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const ushort TypeBits = 0xF000;
    private const ushort RegularType = 0x8000;

    // The one status call whose record is laid out alike on every processor.
    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out Status status);

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(28)]
        public ushort Mode;
    }
}
