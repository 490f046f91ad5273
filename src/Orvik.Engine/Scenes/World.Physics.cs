/*
 * Builds the world's physics space when first asked for, then keeps it.
 */
using Orvik.Engine.Physics;

namespace Orvik.Engine.Scenes;

public sealed partial class World
{
    public PhysicsSpace Physics => field ??= new PhysicsSpace(this);
}
