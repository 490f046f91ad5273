/*
 * Plays a tenth of a second of constant tone from objects in a small world and checks the stereo
 * frames that come out of the mixer. Play puts a source in the world; Listen steps the world, lets
 * the listener read it, then mixes as many frames as the step lasted, so world time and sound time
 * advance together. Successive Listen calls carry on the same playback.
 */
using Orvik.Desktop.Audio;
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Tests.Audio;

public sealed class ListeningTests : IDisposable
{
    /// <summary>
    /// Every sample is 0.5, so a heard level is the gain times 0.5 at whichever frame is read.
    /// </summary>
    private static readonly Sound Hum = new([.. Enumerable.Repeat(0.5f, Sound.SampleRate / 10)]);

    private readonly World world = new();
    private readonly Mixer mixer = new();
    private readonly Listener listener;

    public ListeningTests()
    {
        listener = new Listener(mixer);
        world.Create("Ears").Add<Camera>();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void ASoundComesFromItsSideAndFadesWithDistance()
    {
        var source = Play(at: new Vector3(3, 0, 0));
        var near = Listen(0.03f)[^1];
        source.Owner.Position = new Vector3(-20, 0, 0);
        var far = Listen(0.06f)[^1];

        Assert.True(near.Y > near.X * 2 && far.X > far.Y * 2, $"Heard {near}, then {far}.");
        Assert.Equal(0.5f, near.Length(), 0.001f);
        Assert.Equal(0.5f * source.Reach / 20, far.Length(), 0.001f);
    }

    [Fact]
    public void ManySoundsAtOnceNeverClip()
    {
        for (int i = 0; i < 20; i++)
            Play(at: Vector3.UnitX);

        // Twenty tones of 0.5 add up to far more than 1, so the mix must be held below 1 yet stay
        // loud.
        Assert.InRange(Listen(0.05f).Max(frame => frame.Y), 0.9f, 1);
    }

    [Fact]
    public void ASoundPlaysOnceToItsEnd()
    {
        Play(at: Vector3.Zero);

        // Six listens cover 0.3 seconds, three times the tone, so a repeat would be counted too.
        int heard = Enumerable.Range(0, 6).SelectMany(_ => Listen(0.05f)).Count(frame => frame.X > 0);

        Assert.Equal(Hum.Seconds, (float)heard / Sound.SampleRate, 0.001f);
    }

    [Fact]
    public void ASoundWhoseObjectGoesFadesOutWithoutAClick()
    {
        var source = Play(at: Vector3.Zero);
        var before = Listen(0.02f)[^1];

        source.Owner.Destroy();
        var after = Listen(0.05f);

        Assert.Equal(before.X, after[0].X, 0.01f);
        Assert.Equal(Vector2.Zero, Listen(0.01f)[0]);
    }

    private SoundSource Play(Vector3 at)
    {
        var source = world.Create("Source").Add<SoundSource>(added => added.Sound = Hum);
        source.Owner.Position = at;
        source.Play();
        return source;
    }

    private Vector2[] Listen(float seconds)
    {
        world.Step(seconds);
        listener.Hear(world);
        var heard = new Vector2[(int)(seconds * Sound.SampleRate)];
        mixer.Mix(heard);
        return heard;
    }
}
