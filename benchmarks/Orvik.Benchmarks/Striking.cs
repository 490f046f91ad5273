using Orvik_CombatSystem;
using Orvik.Engine.Input;

namespace Orvik.Benchmarks;

/// <summary>A fight that goes on for ever: nobody can be beaten, and the player may keep clicking.</summary>
internal static class Striking
{
    private const int FramesPerClick = 20;

    public static void MakeUnbeatable(World world)
    {
        foreach (var fighter in world.FindAll<MeleeFighter>())
        {
            fighter.MaxHealth = float.MaxValue;
            fighter.ResetFighter();
        }
    }

    /// <summary>Plays a frame, clicking at the start of every twentieth.</summary>
    public static void Frame(World world, ref int frame, bool strikes, float seconds)
    {
        if (strikes && frame++ % FramesPerClick == 0)
            world.Input.Feed.Press(Key.MouseLeft);
        else
            world.Input.Feed.Release(Key.MouseLeft);
        world.Step(seconds);
    }
}
