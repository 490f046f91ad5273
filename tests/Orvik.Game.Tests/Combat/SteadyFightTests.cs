namespace Orvik.Game.Tests.Combat;

/// <summary>What a frame of a fight may leave for the collector: nothing, once every kind of blow has been seen.</summary>
public sealed class SteadyFightTests
{
    private const int FramesPerClick = 20;
    private const int HeavyEvery = 3;
    private const float SettleSeconds = 60;
    private const int MeasuredFrames = 3000;

    [Fact]
    public void AFightOfBlowsGuardsFallsAndGettingUpThatGoesOnForEverAllocatesNothing()
    {
        // Nobody can be beaten, so the fight goes on as long as the player keeps clicking.
        using var world = new World(TestContent.Game.Settings);
        world.Load(TestContent.Game.Load<Scene>("scenes/arena"));
        foreach (var fighter in world.FindAll<MeleeFighter>())
        {
            fighter.MaxHealth = float.MaxValue;
            fighter.ResetFighter();
        }
        var (blows, guards, falls, risings) = (0, 0, 0, 0);
        foreach (var enemy in world.FindAll<EnemyController>())
        {
            enemy.Fighter.OnAttack += _ => blows++;
            enemy.Fighter.OnGotHit += (_, _, _, isBlocked) => guards += isBlocked ? 1 : 0;
            enemy.Fighter.OnKnockDown += () => falls++;
            enemy.Fighter.OnGettingUp += () => risings++;
        }
        int frame = 0;
        for (int i = 0; i < SettleSeconds * Stepping.DefaultFps; i++)
            Frame();
        (blows, guards, falls, risings) = (0, 0, 0, 0);

        long garbage = Garbage.Left(() =>
        {
            for (int i = 0; i < MeasuredFrames; i++)
                Frame();
        });

        Assert.Equal(0, garbage);
        Assert.True(
            blows > 0 && guards > 0 && falls > 0 && risings > 0,
            $"Enemies' blows, guards, falls and risings: {(blows, guards, falls, risings)}"
        );
        Assert.Equal(0, world.Log.ErrorCount);

        // The player strikes as fast as a combo goes on, and every third is a sweeping kick that fells.
        void Frame()
        {
            var key = frame / FramesPerClick % HeavyEvery == 0 ? Key.X : Key.MouseLeft;
            if (frame++ % FramesPerClick == 0)
                world.Input.Feed.Press(key);
            else
                world.Input.Feed.Release(key);
            world.Step(1 / Stepping.DefaultFps);
        }
    }
}
