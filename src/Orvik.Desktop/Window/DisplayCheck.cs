using System.Runtime.InteropServices;
using Orvik.Desktop.Launch;

namespace Orvik.Desktop.Window;

/// <summary>The window library takes the process down when it finds no display, so the game asks first.</summary>
internal static partial class DisplayCheck
{
    public const string X11 = "libX11.so.6";
    public const string OpenGL = "libGL.so.1";

    private const string Advice = "Start the game from a desktop, or play it with --headless --seconds S.";

    /// <exception cref="StartupException">No window can be opened.</exception>
    public static void Require()
    {
        if (!OperatingSystem.IsLinux())
            return;

        nint display = NativeLibrary.TryLoad(X11, out _) ? XOpenDisplay(0) : 0;
        if (display == 0)
            throw new StartupException($"there is no display to open a window on. {Advice}");

        // The connection stays open: a server that loses its last client resets, and turns the window away meanwhile.
        bool canDraw =
            XQueryExtension(display, "GLX", out _, out _, out _) != 0 && NativeLibrary.TryLoad(OpenGL, out _);
        if (!canDraw)
            throw new StartupException($"the display has no OpenGL. {Advice}");
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(
        nint display,
        string name,
        out int opcode,
        out int firstEvent,
        out int firstError
    );
}
