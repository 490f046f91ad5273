using System.Runtime.CompilerServices;
using Orvik.Desktop.Tracing;

namespace Orvik.Soak.Tests;

public sealed class PlayTests(ITestOutputHelper output)
{
    private const int Reloads = 100;
    private const int ReloadsToWarmUp = 10;
    private const int MostGrowthBytes = 2 << 20;

    public static TheoryData<string> Scenes => [.. Stretch.Scenes];

    [Theory, MemberData(nameof(Scenes))]
    public void NoInputBreaksAScene(string scene)
    {
        double wanted = Stretch.Hours * 3600 / Stretch.Scenes.Count ?? 1;
        var (played, outings, deaths) = (0.0, 0, 0);
        List<string> faults = [];
        HashSet<AttackData> attacks = [];
        for (; played < wanted; outings++)
        {
            using var outing = new Outing(TestContent.Game, scene, Stretch.FirstSeed + outings);
            var (referee, calm) = (new Referee(outing), new Calm(outing));
            outing.Stepped += () =>
                attacks.UnionWith(outing.Fighters.Select(fighter => fighter.CurrAttack).OfType<AttackData>());
            try
            {
                for (int bout = 0; bout < (Stretch.Hours is null ? 2 : 5); bout++)
                {
                    outing.Play(realSeconds: 15);
                    calm.Await();
                }
            }
            catch (FaultException fault)
            {
                faults.Add($"{outing}: {fault.Message}");
            }
            played += outing.World.Clock.RealTime;
            deaths += referee.Deaths;
        }

        output.WriteLine(
            $"{scene}: {played / 3600:F2} hours in {outings} outings, with {attacks.Count} different attacks and {deaths} deaths."
        );
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory, MemberData(nameof(Scenes))]
    public void TheSameSeedGivesTheSameTraceAndAnotherDoesNot(string scene)
    {
        byte[] first = Trace(Stretch.FirstSeed);
        byte[] other = Trace(Stretch.FirstSeed + 1);

        Assert.Equal(first, Trace(Stretch.FirstSeed));
        Assert.NotEqual(first, other);

        byte[] Trace(int seed)
        {
            var bytes = new MemoryStream();
            using var trace = new TraceWriter(bytes);
            using var outing = new Outing(TestContent.Game, scene, seed);
            outing.Stepped += () => trace.Write(outing.World);
            outing.Play(Stretch.Hours is null ? 4 : 120);
            return bytes.ToArray();
        }
    }

    [Theory, MemberData(nameof(Scenes))]
    public void ReloadingInTheMiddleOfPlayLeavesNothingBehind(string scene)
    {
        using var outing = new Outing(TestContent.Game, scene, Stretch.FirstSeed);
        var world = outing.World;
        var atStart = Reload();
        List<WeakReference> replaced = [];
        long? warmBytes = null;
        for (int i = 0; i < (Stretch.Hours is null ? 3 : Reloads); i++)
        {
            outing.StartSomewhere();
            outing.Play(2);
            Remember(world, replaced);
            Assert.Equal(atStart, Reload());
            if (i == ReloadsToWarmUp)
                warmBytes = GC.GetTotalMemory(forceFullCollection: true);
        }

        outing.Play(1);
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        if (bytes - warmBytes is { } growth)
        {
            output.WriteLine($"{scene}: the heap grew by {growth / 1024} KiB.");
            Assert.True(growth < MostGrowthBytes);
        }
        Assert.Empty(replaced.Select(old => old.Target).OfType<SceneObject>());
        Assert.Equal(0, world.Log.ErrorCount);

        (int Objects, int Routines, int Views, int Sounds) Reload()
        {
            world.ReloadScene();
            outing.Rest();
            return (
                world.Objects.Count(),
                world.RoutineCount,
                world.Stage.Views.Count,
                world.Stage.SoundSources.Count
            );
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Remember(World world, List<WeakReference> objects) =>
        objects.AddRange(world.Roots.Select(root => new WeakReference(root)));
}
