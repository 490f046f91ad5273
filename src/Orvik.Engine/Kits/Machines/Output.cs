namespace Orvik.Engine.Kits.Machines;

/// <summary>Where an action puts a result: the variable that content names, or nowhere.</summary>
public struct Output<T> : IBindable
{
    private string? name;
    private Variable<T>? bound;

    public readonly void Store(T? value) => bound?.Value = value;

    void IBindable.Bind(SceneMachine machine) => bound = name is null ? null : machine.VariableNamed<T>(name);

    [Shorthand]
    internal static Output<T> Into(string variable) => new() { name = variable };
}
