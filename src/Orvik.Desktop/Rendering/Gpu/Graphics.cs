using System.Runtime.InteropServices;
using System.Text;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Gpu;

/// <summary>Finds OpenGL for the window that is open on this thread.</summary>
internal static unsafe class Graphics
{
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "software", "basic render"];

    public static GL Connect()
    {
        var (libraryName, finderName) =
            OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress")
            : OperatingSystem.IsMacOS() ? ("/System/Library/Frameworks/OpenGL.framework/OpenGL", null)
            : ("libGL.so.1", "glXGetProcAddressARB");
        nint library = NativeLibrary.Load(libraryName);
        nint finder = finderName is null ? 0 : NativeLibrary.GetExport(library, finderName);

        // Old functions are plain exports; newer ones have to be asked for.
        return GL.GetApi(name =>
            NativeLibrary.TryGetExport(library, name, out nint found) ? found : Ask(finder, name)
        );
    }

    /// <summary>Whether the processor is drawing, for want of a graphics card.</summary>
    public static bool IsSoftware(this GL gl)
    {
        string name = gl.GetStringS(StringName.Renderer);
        return SoftwareNames.Any(known => name.Contains(known, StringComparison.OrdinalIgnoreCase));
    }

    public static void Switch(this GL gl, EnableCap capability, bool on)
    {
        if (on)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }

    private static nint Ask(nint finder, string name)
    {
        if (finder == 0)
            return 0;

        fixed (byte* text = Encoding.ASCII.GetBytes(name + '\0'))
            return ((delegate* unmanaged<byte*, nint>)finder)(text);
    }
}
