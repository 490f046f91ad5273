using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvik.Desktop.Window;

/// <summary>
/// The X library ends the process on any error, and on a lost connection. A window that another program destroys,
/// or a connection that it kills, as a window manager does, is the player's way of quitting, and ends the game as
/// closing the window does.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    /// <summary>Where the error's code lies in the library's error record on a 64-bit system.</summary>
    private const int ErrorCodeOffset = 32;

    private static Func<int> exitStatus = () => 0;

    /// <param name="statusOnLoss">The exit status when the window or the connection is lost.</param>
    public static void Watch(Func<int> statusOnLoss)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
            return;

        exitStatus = statusOnLoss;
        XSetErrorHandler(&OnError);
        XSetIOErrorHandler(&OnConnectionLost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        // Anything else is the driver's business, and no reason to end the game. A window that is gone ends it at
        // once: drawing into it, or closing it, can bring the driver down.
        if (((byte*)error)[ErrorCodeOffset] is BadWindow or BadDrawable)
            Environment.Exit(exitStatus());
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        // The library exits as soon as this returns; the trace is already written a whole line at a time.
        Environment.Exit(exitStatus());
        return 0;
    }

    [LibraryImport(DisplayCheck.X11)]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(DisplayCheck.X11)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
