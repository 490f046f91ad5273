/*
 * Numbers the axes 0 to 2, which CapsuleCollider uses as vector indices.
 */
namespace Orvik.Engine.Physics;

public enum Axis
{
    X,
    Y,
    Z,
}
