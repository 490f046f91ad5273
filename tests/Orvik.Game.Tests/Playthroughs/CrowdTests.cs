/*
 * Plays each fight with a Champion while a CrowdReading listens to the same Play, then holds the
 * figures to limits that the tests share. One test fights through the demo's yards in a chain, one
 * only looks about among the seven staff foes, and one fights the arena with three seeds. A
 * reading counts from the moment an enemy stops idling, so it has to be listening by then.
 * AssertReadable prints the readings before it judges them, so a failure still leaves all the
 * figures in the output.
 */
using Xunit.Abstractions;

namespace Orvik.Game.Tests.Playthroughs;

/// <summary>Every fight of the game, fought through as a player would, and read as a player sees it.</summary>
public sealed class CrowdTests(ITestOutputHelper output)
{
    [Fact]
    public void EveryYardOfAVisitGivesTimeBeforeItsFirstBlowAndKeepsARingThatCanBeSeenPast()
    {
        using var play = new Play("demo");
        var champion = new Champion(play);
        play.Wait(0.5f);
        play.Tap(Key.Tab);
        List<(string Yard, CrowdReading Reading)> readings = [];

        Fight("Fists", wayIn: [(-9, 3), (-10, 6), (-10, 12)], wayOut: [(-8, 17), (-2, 17)]);
        Fight("Defence", wayIn: [(0, 4), (10, 5), (10, 12)], wayOut: [(8, 17), (2, 17)]);
        Fight(
            "Stealth",
            wayIn: [(0, 19), (0, 31), (-13.5f, 31.4f), (-13.5f, 38)],
            wayOut: [(-16.5f, 43), (-15, 46.5f), (-6.2f, 46.5f)]
        );
        Fight("Sword", wayIn: [(-6.4f, 32), (3, 31.5f), (21.2f, 31.5f)], wayOut: [(21, 37), (21, 44)]);
        play.GoVia((21, 45), (15, 45.3f));
        play.Hold(Key.E);
        play.GoVia((9, 45.3f));
        play.Release(Key.E);
        Fight("Staff", wayIn: [(0, 46), (0, 54)], wayOut: [(6, 54), (13, 54)]);

        AssertReadable(readings);

        void Fight(string yard, (float, float)[] wayIn, (float, float)[] wayOut)
        {
            // Listening starts before the walk in, so the first enemy to stir is caught. Without
            // Stop this reading would go on counting in the next yard.
            var reading = new CrowdReading(play);
            play.GoVia(wayIn);
            champion.FightToTheEnd();
            reading.Stop();
            readings.Add((yard, reading));
            play.GoVia(wayOut);
        }
    }

    [Fact]
    public void TheSevenRoundAPlayerWhoOnlyLooksFromOneToTheNextKeepARingThatCanBeSeenPast()
    {
        const float SecondsOnEach = 2.5f;

        using var play = new Play("demo");
        var champion = new Champion(play);
        // The player never strikes back here and has to outlast 16 looks of 2.5 s, 40 s in all.
        champion.Fighter.MaxHealth = 100_000;
        champion.Fighter.ResetFighter();
        play.Place(new Vector3(0, 0, 46));
        play.GoVia((0, 54));
        var reading = new CrowdReading(play);

        for (int look = 0; look < 16; look++)
        {
            // Steps of three round seven foes give 0, 3, 6, 2, 5, 1, 4, so the view swings widely
            // and still reaches each foe once in seven looks.
            var foes = champion.Foes;
            play.FaceCamera(foes[look * 3 % foes.Count].Owner.Position);
            play.Wait(SecondsOnEach);
        }

        Assert.Equal(7, champion.Foes.Count);
        AssertReadable([("Staff", reading)]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheArenasFightGivesTimeBeforeItsFirstBlowAndKeepsARingThatCanBeSeenPast(int seed)
    {
        using var play = new Play("arena", seed: seed);
        var champion = new Champion(play);
        var reading = new CrowdReading(play);

        champion.FightToTheEnd();

        AssertReadable([("Arena", reading)]);
    }

    private void AssertReadable(List<(string Yard, CrowdReading Reading)> readings)
    {
        readings.ForEach(entry => output.WriteLine($"{entry.Yard}: {entry.Reading}"));
        Assert.All(
            readings,
            entry =>
            {
                var (yard, reading) = entry;
                // A fight without a blow passes. So does one where nobody waited, as the pattern
                // matches NaN, and one with a single waiting enemy, whose nearest distance stays
                // infinite.
                Assert.True(reading.FirstBlowSeconds is null or >= 1.5f, $"{yard}: {reading}");
                Assert.True(reading.MedianMetres is float.NaN or >= 2.5f, $"{yard}: {reading}");
                Assert.True(reading.NearestNeighbours >= 0.6f, $"{yard}: {reading}");
                Assert.True(reading.InTheWay <= 0.03f, $"{yard}: {reading}");
            }
        );
    }
}
