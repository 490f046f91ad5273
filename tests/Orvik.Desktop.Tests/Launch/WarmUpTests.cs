/*
 * Checks that after WarmUp.Run a fight in a full room needs no further compiling on the thread
 * that steps the game. Play drives the run frame by frame, and the runtime's count of compiled
 * methods is compared before and after.
 */
using System.Runtime;
using Orvik_CombatSystem;
using Orvik.Desktop.Launch;
using Orvik.Engine.Input;

namespace Orvik.Desktop.Tests.Launch;

public sealed class WarmUpTests
{
    private const float FrameSeconds = 1 / 60f;

    [Fact]
    public void OnceWarmNoFrameOfFillingTheFullestRoomAndFightingInItCompilesCode()
    {
        _ = WarmUp.Run();
        using var run = new Playthrough(new RunOptions { Scene = "demo", Seed = 1 }, TextWriter.Null);
        // Half a second is played first, so whatever the opening frames compile stays out of the
        // count.
        Play(run, frames: 30);

        var player = run.World.Find<CombatController>()!.meleeFighter;
        // With this much health the player outlasts the fight.
        player.MaxHealth = float.MaxValue;
        player.ResetFighter();
        player.Owner.Position = new Vector3(0, 0, 54.5f);
        // Counting this thread alone leaves out background compilation and tests running beside
        // this one.
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        Play(run, frames: 600, clicksEvery: 20);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        var foes = run.World.FindAll<EnemyController>();
        // Without foes present and hurt, a count of zero would prove nothing.
        Assert.Equal(7, foes.Count);
        Assert.Contains(foes, foe => foe.Fighter.CurrentHealth < foe.Fighter.MaxHealth);
        Assert.Equal(0, compiled);
    }

    private static void Play(Playthrough run, int frames, int clicksEvery = 0)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            // With clicksEvery at 20 the button goes down on frames 0, 20, 40 and so on, and is
            // released on the next, so 600 frames give 30 clicks.
            if (clicksEvery > 0 && frame % clicksEvery == 0)
                run.World.Input.Feed.Press(Key.MouseLeft);
            else
                run.World.Input.Feed.Release(Key.MouseLeft);
            run.Step(FrameSeconds);
        }
    }
}
