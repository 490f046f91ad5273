/*
 * Wraps a running player round a 30 m stretch, first for 600 frames that let one-off allocations
 * happen and then for 1000 measured ones that must leave no garbage.
 */
namespace Orvik.Game.Tests.Character;

/// <summary>What a frame of play may leave for the collector: nothing, once everything has been seen once.</summary>
public sealed class SteadyRunTests
{
    private const float LapMetres = 30;

    [Fact]
    public void RunningLapsOfTheCourseWithItsFootstepsAllocatesNothing()
    {
        using var play = new Play("course");
        play.Locomotion.enableSprint = false;
        play.Hold(Key.W);
        for (int i = 0; i < 600; i++)
            Lap();

        Assert.Equal(
            0,
            Garbage.Left(() =>
            {
                for (int i = 0; i < 1000; i++)
                    Lap();
            })
        );
        // A run without footstep sounds or particles would make the zero above worth nothing, so
        // both must be there.
        Assert.NotEmpty(play.World.Stage.SoundSources);
        Assert.Contains(play.World.Roots, root => root.IsActive && root.Find<ParticleEmitter>() is not null);

        void Lap()
        {
            // Stepping back one lap keeps the player on ground it has already covered.
            if (play.Player.Position.Z > LapMetres)
                play.Player.Position -= Directions.Forward * LapMetres;
            play.Step();
        }
    }
}
