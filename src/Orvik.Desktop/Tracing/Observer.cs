namespace Orvik.Desktop.Tracing;

internal sealed class Observer
{
    private readonly List<CharacterRecord> characters = [];

    public FrameRecord Observe(World world) =>
        new(world.Clock.RealTime, world.Clock.Scale, null, null, characters);
}
