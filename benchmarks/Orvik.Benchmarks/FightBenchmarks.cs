using Orvik_CombatSystem;

namespace Orvik.Benchmarks;

/// <summary>
/// A whole simulation frame of the arena, with a crowd that circles the player and takes turns, while the player
/// waits or keeps striking. Nobody can be beaten, so the fight is the same from the first frame to the last.
/// </summary>
// Ten thousand frames an iteration, so that the garbage shown is that of so many steady frames; one iteration of
// them before is warm-up enough.
[InvocationCount(Frames)]
[WarmupCount(1)]
public class FightBenchmarks : IDisposable
{
    private const float FrameSeconds = 1f / 60;
    private const float SettleSeconds = 10;
    private const int Frames = 10_000;

    /// <summary>Seeds in a sunflower's head turn by this many degrees, which spreads any number evenly.</summary>
    private const float SpreadDegrees = 137.5f;

    private static readonly string[] Kinds = ["Brawler", "Swordsman", "Warden"];

    private FrameGarbage garbage = null!;
    private World world = null!;
    private int frame;

    [Params(8, 64, 256)]
    public int Enemies { get; set; }

    [Params(false, true)]
    public bool Strikes { get; set; }

    [GlobalSetup]
    public void StartFight()
    {
        var content = GameContent.Open();
        world = new World(content.Settings);
        world.Load(content.Load<Scene>("scenes/arena"));

        var player = world.Find<CombatController>()!.meleeFighter;

        for (int i = world.FindAll<EnemyController>().Count; i < Enemies; i++)
        {
            var outward =
                Rotations.FromYaw(i * SpreadDegrees).Rotate(Directions.Forward) * MathF.Sqrt(i + 1f);
            var template = content.Load<Template>($"templates/enemies#{Kinds[i % Kinds.Length]}");
            world.Spawn(template, outward, Rotations.Facing(player.Owner.Position - outward));
        }

        Striking.MakeUnbeatable(world);
        garbage = new FrameGarbage(Frames, nameof(FightBenchmarks), Enemies, Strikes);
        for (float seconds = 0; seconds < SettleSeconds; seconds += FrameSeconds)
            Frame();
        if (world.FindAll<EnemyController>().Exists(enemy => enemy.Fighter.Target != player))
            throw new InvalidOperationException("Not every enemy has joined the fight.");
    }

    [Benchmark]
    public void Frame()
    {
        garbage.BeforeFrame();
        Striking.Frame(world, ref frame, Strikes, FrameSeconds);
        garbage.AfterFrame();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }
}
