namespace Orvik.Engine.Kits.Creatures;

/// <summary>A kind of thing that creatures do, such as attacking, and the ways in which they can do it.</summary>
public sealed class CreatureMode : Asset
{
    /// <summary>The animator state of each ability. They are numbered from 1.</summary>
    public required string[] Abilities { get; init; }
}
