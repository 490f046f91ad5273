namespace Orvik.Engine.Kits.Machines;

/// <summary>
/// The object that an action works on: its machine's own, unless content gives an object or
/// <c>{ "variable": "name" }</c>.
/// </summary>
public struct OwnerDefault : IBindable
{
    private Operand<SceneObject> choice;

    public required string? Variable
    {
        readonly get => choice.Variable;
        init => choice = new Operand<SceneObject> { Variable = value };
    }

    /// <summary>Null when the given object is missing or has been destroyed.</summary>
    public readonly SceneObject? Value => choice.Value;

    [Shorthand]
    public static OwnerDefault Given(SceneObject? given) => new() { Variable = null, choice = given };

    void IBindable.Bind(SceneMachine machine)
    {
        if (choice.IsNone)
            choice = machine.Owner;
        else
            choice.Bind(machine);
    }
}
