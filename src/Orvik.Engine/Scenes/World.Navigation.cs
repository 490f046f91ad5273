/*
 * Makes the world's navigation space on first use and keeps it.
 */
using Orvik.Engine.Navigation;

namespace Orvik.Engine.Scenes;

public sealed partial class World
{
    internal NavigationSpace Navigation => field ??= new NavigationSpace(this);
}
