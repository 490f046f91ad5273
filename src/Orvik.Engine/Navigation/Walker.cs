namespace Orvik.Engine.Navigation;

/// <summary>An agent or a capsule mover, as the agents around it see it: a circle on the ground.</summary>
internal readonly record struct Walker(Vector3 Position, float Radius);
