namespace Orvik.Engine.Physics;

/// <summary>
/// A component that hears when a trigger and a solid collider, one of them on its own object, begin or cease
/// to overlap. It hears after each physics step, even while it is disabled. Two triggers never touch, and a
/// contact that ends because a collider is switched off or destroyed ends without a word.
/// </summary>
public interface ITriggerListener
{
    void OnContactBegin(Collider other);

    void OnContactEnd(Collider other) { }
}
