/*
 * Copies the subject's world position into the variable on entering and, if asked, every frame;
 * without a subject the variable keeps its value.
 */
namespace Orvik.Engine.Kits.Machines.Actions;

/// <summary>Stores where an object is in the world.</summary>
public sealed class ReadPosition : RepeatableAction
{
    public OwnerDefault subject;
    public Output<Vector3> store;

    public override void Reset() => (subject, store, everyFrame) = (default, default, false);

    protected override void Work()
    {
        if (subject.Value is { } read)
            store.Store(read.Position);
    }
}
