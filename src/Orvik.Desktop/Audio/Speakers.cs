using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sound = Orvik.Engine.Presentation.Sound;

namespace Orvik.Desktop.Audio;

/// <summary>Plays a world's sounds on the sound device. Without one the game goes on in silence.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    // The device's callback carries no state of its own, and a process has one device.
    private static readonly Mixer Mixer = new();

    private readonly Listener? listener;
    private readonly AudioStream stream;

    public Speakers(Log log)
    {
        Hush.During(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("There is no sound device; playing in silence.");
            return;
        }

        listener = new Listener(Mixer);
        stream = Raylib.LoadAudioStream(Sound.SampleRate, sampleSize: 32, channels: 2);
        Raylib.SetAudioStreamCallback(stream, &Feed);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Call after each frame.</summary>
    public void Play(World world) => listener?.Hear(world);

    public void Dispose()
    {
        if (listener is null)
            return;

        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(void* output, uint frames) => Mixer.Mix(new Span<Vector2>(output, (int)frames));
}
