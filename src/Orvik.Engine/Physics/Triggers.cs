namespace Orvik.Engine.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum Triggers
{
    Ignore,
    Include,
}
