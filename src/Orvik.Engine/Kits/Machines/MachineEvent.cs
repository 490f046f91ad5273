namespace Orvik.Engine.Kits.Machines;

/// <summary>Something that happens to a <see cref="SceneMachine"/> and may move it to another state.</summary>
public sealed record MachineEvent(string Name)
{
    /// <summary>Sent by a state whose actions have all finished. Every machine knows it.</summary>
    public static MachineEvent Finished { get; } = new(nameof(Finished));

    [Shorthand]
    public static MachineEvent Named(string name) => new(name);
}
