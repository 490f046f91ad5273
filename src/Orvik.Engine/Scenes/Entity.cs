using System.Diagnostics.CodeAnalysis;

namespace Orvik.Engine.Scenes;

/// <summary>Anything that content can refer to: a scene object, a component or an asset.</summary>
public abstract class Entity
{
    public virtual string Name { get; set; } = "";

    /// <summary>True from the end of the frame in which its destruction was asked for.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => Name;
}

public static class EntityExtensions
{
    /// <summary>False for a reference that is empty or that outlived what it pointed at.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Entity? entity) => entity is { IsDestroyed: false };
}
