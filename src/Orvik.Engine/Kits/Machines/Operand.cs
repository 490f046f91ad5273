namespace Orvik.Engine.Kits.Machines;

/// <summary>
/// What an action reads: a constant, a variable of its machine, or none. Content writes the constant itself or
/// <c>{ "variable": "name" }</c>.
/// </summary>
public struct Operand<T> : IBindable
{
    private T? constant;
    private bool hasConstant;
    private Variable<T>? bound;

    public required string? Variable { get; init; }

    public readonly bool IsNone => !hasConstant && Variable is null;

    /// <summary>None, like an object that has been destroyed, reads as the type's default.</summary>
    public readonly T? Value =>
        bound is not null ? bound.Value
        : constant is Entity { IsDestroyed: true } ? default
        : constant;

    [Shorthand]
    public static implicit operator Operand<T>(T? value) =>
        new()
        {
            Variable = null,
            constant = value,
            hasConstant = true,
        };

    void IBindable.Bind(SceneMachine machine) => Bind(machine);

    internal void Bind(SceneMachine machine)
    {
        if (Variable is not null)
            bound = machine.VariableNamed<T>(Variable);
        else if (constant is MachineEvent named)
            machine.RequireEvent(named.Name);
    }
}
