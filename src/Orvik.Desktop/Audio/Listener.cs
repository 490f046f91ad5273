using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Audio;

/// <summary>Hears a world from its main camera, and keeps a mixer's voices in step with its sound sources.</summary>
internal sealed class Listener(Mixer mixer)
{
    /// <summary>How far to one side a sound can go. At 1 the far ear would hear nothing, which is unnatural.</summary>
    private const float Width = 0.7f;

    private readonly Dictionary<SoundSource, (Mixer.Voice Voice, int PlayCount)> playing = [];

    public void Hear(World world)
    {
        foreach (var (source, (voice, playCount)) in playing)
        {
            if ((!source.IsRunning || source.PlayCount != playCount) && playing.Remove(source))
                mixer.Stop(voice);
        }

        var (sources, ears) = (world.Stage.SoundSources, world.MainCamera?.Owner);
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (playing.TryGetValue(source, out var known))
                mixer.Steer(known.Voice, GainsOf(source, ears));
            else if (source is { IsPlaying: true, Sound: { } sound })
                playing[source] = (mixer.Start(sound, GainsOf(source, ears)), source.PlayCount);
        }
    }

    private static Vector2 GainsOf(SoundSource source, SceneObject? ears)
    {
        var offset = ears is null
            ? Vector3.Zero
            : ears.Rotation.Unrotate(source.Owner.Position - ears.Position);
        float distance = offset.Length();
        float loudness = source.Volume * (distance > source.Reach ? source.Reach / distance : 1);

        // The two gains lie on a circle, so that a sound is as loud at the side as it is ahead.
        float side = offset.X / MathF.Max(distance, 1) * Width;
        var (right, left) = MathF.SinCos((side + 1) * MathF.PI / 4);
        return new Vector2(left, right) * loudness;
    }
}
