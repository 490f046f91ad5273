using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Audio;

/// <summary>
/// Adds the playing sounds into one stereo signal that never leaves -1..1. The game's thread starts and steers
/// voices while the sound device's thread mixes them.
/// </summary>
internal sealed class Mixer
{
    private const float Ceiling = 0.95f;

    /// <summary>The share of the way to a new loudness that a voice goes each sample: about 5 ms, so no click.</summary>
    private const float Glide = 200f / Sound.SampleRate;

    /// <summary>The share of the way back to full loudness that the limiter goes each sample: about 0.15 s.</summary>
    private const float Recovery = 7f / Sound.SampleRate;

    private const float Inaudible = 1e-3f;

    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];
    private float limit = 1;

    /// <param name="gains">Its loudness in the left and the right ear.</param>
    public Voice Start(Sound sound, Vector2 gains)
    {
        var voice = new Voice(sound.Samples) { Gains = gains, WantedGains = gains };
        lock (gate)
            voices.Add(voice);
        return voice;
    }

    public void Steer(Voice voice, Vector2 gains)
    {
        lock (gate)
            voice.WantedGains = gains;
    }

    /// <summary>Fades a voice out quickly.</summary>
    public void Stop(Voice voice)
    {
        lock (gate)
            (voice.WantedGains, voice.IsStopping) = (Vector2.Zero, true);
    }

    /// <summary>Writes the next stretch of sound, left in x and right in y.</summary>
    public void Mix(Span<Vector2> output)
    {
        output.Clear();
        lock (gate)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                if (!Add(voices[i], output))
                    voices.RemoveAt(i);
            }
        }
        Limit(output);
    }

    /// <returns>Whether the voice has more to play.</returns>
    private static bool Add(Voice voice, Span<Vector2> output)
    {
        foreach (ref var frame in output)
        {
            if (voice.Next == voice.Samples.Length)
                return false;

            voice.Gains += (voice.WantedGains - voice.Gains) * Glide;
            frame += voice.Gains * voice.Samples[voice.Next++];
        }
        return !voice.IsStopping || voice.Gains.Length() > Inaudible;
    }

    // Turns everything down at once when it would clip, and back up slowly, which the ear does not notice.
    private void Limit(Span<Vector2> output)
    {
        foreach (ref var frame in output)
        {
            float peak = MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y));
            limit = MathF.Min(limit + (1 - limit) * Recovery, Ceiling / MathF.Max(peak, Ceiling));
            frame *= limit;
        }
    }

    /// <summary>One playing of a sound. Only the mixer touches its members.</summary>
    internal sealed class Voice(float[] samples)
    {
        public float[] Samples => samples;
        public int Next { get; set; }
        public Vector2 Gains { get; set; }
        public Vector2 WantedGains { get; set; }
        public bool IsStopping { get; set; }
    }
}
