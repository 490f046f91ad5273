using Orvik.Desktop.Launch;
using Raylib_cs;

namespace Orvik.Desktop.Window;

/// <summary>The native window and its OpenGL context.</summary>
internal sealed class GameWindow : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Holds the loop back where the display does not, as under a remote desktop.</summary>
    private const int MostFps = 240;

    public GameWindow(bool waitsForDisplay, int? fpsLimit)
    {
        DisplayCheck.Require();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (waitsForDisplay ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(Width, Height, "Orvik");
        Raylib.SetWindowMinSize(Width / 4, Height / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (waitsForDisplay)
            Raylib.SetTargetFPS(fpsLimit ?? MostFps);
    }

    /// <summary>Writes what has been drawn so far in this frame as a PNG picture.</summary>
    public static unsafe void Capture(FileStream file)
    {
        Rlgl.DrawRenderBatchActive();
        var picture = Raylib.LoadImageFromScreen();
        int length = 0;
        byte* bytes;
        fixed (byte* format = ".png"u8)
            bytes = Raylib.ExportImageToMemory(picture, (sbyte*)format, &length);
        try
        {
            UserFiles.Write(file, new ReadOnlySpan<byte>(bytes, length));
        }
        finally
        {
            Raylib.MemFree(bytes);
            Raylib.UnloadImage(picture);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
