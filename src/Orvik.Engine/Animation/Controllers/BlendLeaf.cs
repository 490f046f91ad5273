namespace Orvik.Engine.Animation;

/// <summary>A clip of a state, with what it inherits from the blends above it.</summary>
internal readonly record struct BlendLeaf(Clip Clip, float Speed, bool OwnClock);
