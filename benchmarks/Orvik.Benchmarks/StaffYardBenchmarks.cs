using Orvik_CombatSystem;

namespace Orvik.Benchmarks;

/// <summary>A whole simulation frame of the temple's fullest room, with the player striking at its crowd.</summary>
// Ten thousand frames an iteration, so that the garbage shown is that of so many steady frames; one iteration of
// them before is warm-up enough.
[InvocationCount(Frames)]
[WarmupCount(1)]
public class StaffYardBenchmarks : IDisposable
{
    private const float FrameSeconds = 1f / 60;
    private const float SettleSeconds = 10;
    private const int Frames = 10_000;

    private static readonly Vector3 InsideTheGate = new(0, 0, 54.5f);

    private readonly FrameGarbage garbage = new(Frames, nameof(StaffYardBenchmarks));
    private World world = null!;
    private int frame;

    [GlobalSetup]
    public void EnterTheYard()
    {
        var content = GameContent.Open();
        world = new World(content.Settings);
        world.Load(content.Load<Scene>("scenes/demo"));
        world.Find<CombatController>()!.Owner.Position = InsideTheGate;
        world.Step(FrameSeconds);
        world.Step(FrameSeconds);

        Striking.MakeUnbeatable(world);
        for (float seconds = 0; seconds < SettleSeconds; seconds += FrameSeconds)
            Frame();
        if (world.FindAll<EnemyController>().Count == 0)
            throw new InvalidOperationException("The yard has not filled.");
    }

    [Benchmark]
    public void Frame()
    {
        garbage.BeforeFrame();
        Striking.Frame(world, ref frame, strikes: true, FrameSeconds);
        garbage.AfterFrame();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }
}
