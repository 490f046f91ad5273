namespace Orvik.Engine.Presentation;

/// <summary>Plays a sound from where its object is. The sound ends when the object does.</summary>
public sealed class SoundSource : Behaviour
{
    private double startTime;
    private bool isStarted;

    [Stored]
    public Sound? Sound { get; set; }

    [Stored]
    public float Volume { get; set; } = 1;

    /// <summary>Plays once whenever it is switched on, as the sound of a spawned effect does.</summary>
    public bool StartsByItself { get; init; }

    /// <summary>Metres within which it is heard at full volume. It falls off beyond them.</summary>
    public float Reach { get; init; } = 5;

    /// <summary>How often it has been started, so that a listener can tell a restart.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Sounds run in real time, whatever the time scale.</summary>
    public bool IsPlaying =>
        isStarted && Sound is not null && World.Clock.RealTime - startTime < Sound.Seconds;

    /// <summary>
    /// Plays a sound from an object of its own, which goes after so many scaled seconds. The objects are kept
    /// and used again, so that a sound played often costs nothing.
    /// </summary>
    public static SoundSource PlayOnce(World world, Sound sound, Vector3 position, float lifeSeconds)
    {
        var carrier = world.Borrow(
            typeof(SoundSource),
            position,
            lifeSeconds,
            static world => world.Create(nameof(SoundSource)).Add<SoundSource>().Owner
        );
        carrier.Name = sound.Name;

        var source = carrier.Require<SoundSource>();
        (source.Sound, source.Volume) = (sound, 1);
        source.Play();
        return source;
    }

    public void Play()
    {
        isStarted = true;
        startTime = World.Clock.RealTime;
        PlayCount++;
    }

    protected internal override void OnSwitchOn()
    {
        World.Stage.SoundSourceList.Add(this);
        if (StartsByItself)
            Play();
    }

    protected internal override void OnSwitchOff()
    {
        isStarted = false;
        World.Stage.SoundSourceList.Remove(this);
    }
}
