namespace Orvik.Engine.Kits.Machines;

/// <summary>A field of an action that looks up the names in it once its machine has been read.</summary>
internal interface IBindable
{
    /// <exception cref="ContentException">The machine has no such name, or it is of another type.</exception>
    void Bind(SceneMachine machine);
}
