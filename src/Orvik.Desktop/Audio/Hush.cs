using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Orvik.Desktop.Audio;

/// <summary>
/// Keeps native code off standard error for a moment. Linux's sound libraries print a page of complaints
/// there while they look for a device, and it is where the game's log goes.
/// </summary>
internal static partial class Hush
{
    private const int StandardError = 2;

    public static void During(Action noisyWork)
    {
        int saved = OperatingSystem.IsLinux() ? Duplicate(StandardError) : -1;
        if (saved < 0)
        {
            noisyWork();
            return;
        }

        using var original = new SafeFileHandle(saved, ownsHandle: true);
        using var nowhere = File.OpenHandle(
            "/dev/null",
            access: FileAccess.Write,
            share: FileShare.ReadWrite
        );
        _ = Redirect((int)nowhere.DangerousGetHandle(), StandardError);
        try
        {
            noisyWork();
        }
        finally
        {
            _ = Redirect(saved, StandardError);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Duplicate(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Redirect(int to, int descriptor);
}
