using Orvik.Game.Tests.Character;

namespace Orvik.Soak.Tests;

/// <summary>
/// How the follow camera does under generated play, six outings of a minute in each scene: how far its distance from
/// the head changes in one frame (reloads aside), in how many frames the near plane reaches into the scenery, and how
/// near the head it comes while enemies are on the player.
/// </summary>
public sealed class CameraTests(ITestOutputHelper output)
{
    private const int Seeds = 6;
    private const float SecondsAnOuting = 60;

    public static TheoryData<string, float, int, float, float> Scenes =>
        new()
        {
            { "scenes/demo", 1.5f, 0, 0.02f, 1 },
            { "scenes/arena", 1.5f, 0, 0.02f, 1 },
            { "scenes/course", 1.5f, 0, 1, float.PositiveInfinity },
            { "scenes/armoury", 1.5f, 0, 1, float.PositiveInfinity },
        };

    /// <summary>
    /// Outings that once kept the camera on the head: the demo's seed 29 fights in the roofed corner of the stealth
    /// yard's porch, with a post on one side and the wall behind.
    /// </summary>
    [Theory]
    [InlineData("scenes/demo", 29)]
    public void InAnOutingThatOnceCrampedItTheCameraStillKeepsOffTheHead(string scene, int seed)
    {
        var watch = Watch(scene, seed);
        Assert.InRange(watch.LongestCloseSeconds, 0, 1);
        Assert.InRange(watch.CloseShare, 0, 0.02f);
        Assert.Equal(0, watch.FramesInsideAWall);
    }

    [Theory, MemberData(nameof(Scenes))]
    public void TheCameraKeepsOutOfTheScenerySmoothlyAndOffTheHeadInFights(
        string scene,
        float mostStep,
        int mostFramesInWalls,
        float mostCloseShare,
        float mostCloseSeconds
    )
    {
        var (step, cuts, inWalls, fightFrames, closeFrames, longestClose) = (0f, 0, 0, 0, 0, 0f);
        for (int seed = Stretch.FirstSeed; seed < Stretch.FirstSeed + Seeds; seed++)
        {
            var watch = Watch(scene, seed);
            step = MathF.Max(step, watch.LargestStep);
            cuts += watch.CutsThroughTheScenery;
            inWalls += watch.FramesInsideAWall;
            (fightFrames, closeFrames) = (fightFrames + watch.Frames, closeFrames + watch.CloseFrames);
            longestClose = MathF.Max(longestClose, watch.LongestCloseSeconds);
        }

        float closeShare = fightFrames == 0 ? 0 : closeFrames / (float)fightFrames;
        output.WriteLine(
            $"{scene}: steps of up to {step:F2} m, {cuts} cuts through the scenery, {inWalls} frames in a wall, within {CameraWatch.CloseMetres} m "
                + $"of the head in {closeShare:P1} of {fightFrames} fighting frames, for {longestClose:F2} s at most"
        );
        Assert.Equal(0, cuts);
        Assert.InRange(step, 0, mostStep);
        Assert.InRange(inWalls, 0, mostFramesInWalls);
        Assert.InRange(closeShare, 0, mostCloseShare);
        Assert.InRange(longestClose, 0, mostCloseSeconds);
    }

    /// <summary>Plays an outing, watching the camera in the frames when enemies are on the player.</summary>
    private CameraWatch Watch(string scene, int seed)
    {
        using var outing = new Outing(TestContent.Game, scene, seed);
        var watch = new CameraWatch(outing.World)
        {
            Counts = () => EnemyManager.i is { enemiesInRange.Count: > 0 },
        };
        outing.Stepped += watch.Look;
        outing.Play(SecondsAnOuting);
        output.WriteLine($"{outing}: {watch}");
        return watch;
    }
}
