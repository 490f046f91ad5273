namespace Orvik.Engine.Kits.Machines;

/// <summary>A named value of a <see cref="SceneMachine"/>, which its actions read and write.</summary>
public abstract class Variable
{
    /// <summary>The value for display, whatever its type.</summary>
    internal abstract object? Boxed { get; }
}

public abstract class Variable<T> : Variable
{
    /// <summary>An object that has been destroyed reads as none.</summary>
    [Stored]
    public T? Value
    {
        get => field is Entity { IsDestroyed: true } ? default : field;
        set;
    }

    internal override object? Boxed => Value;
}

// The types that content may give a variable.

public sealed class FloatVariable : Variable<float>;

public sealed class IntVariable : Variable<int>;

public sealed class BoolVariable : Variable<bool>;

public sealed class StringVariable : Variable<string>;

public sealed class Vector2Variable : Variable<Vector2>;

public sealed class Vector3Variable : Variable<Vector3>;

public sealed class SceneObjectVariable : Variable<SceneObject>;

/// <summary>Holds a scene object, a component or an asset.</summary>
public sealed class EntityVariable : Variable<Entity>;

public sealed class EventVariable : Variable<MachineEvent>;
