/*
 * Times two things on a made-up level: building it with its navigation, and agents chasing a
 * moving target over it. Setup uses BuildAndBake for its own world too, so the chase runs on the
 * same layout that the other benchmark builds.
 */
using Orvik.Engine.Navigation;
using Orvik.Engine.Physics;

namespace Orvik.Benchmarks;

/// <summary>A level of 70 by 70 metres with 300 obstacles, and agents that chase a target that runs round it.</summary>
public class NavigationBenchmarks
{
    private const int FramesPerLap = 3600;

    private readonly List<NavAgent> agents = [];
    private World world = null!;

    [Params(8, 64)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Populate()
    {
        world = BuildAndBake();
        for (int i = 0; i < Agents; i++)
        {
            var chaser = world.Create("Chaser");
            // Rows of eight, 2 metres apart, starting at -7 on both axes: agent 9 stands at x =
            // -5, z = -5.
            chaser.Position = new Vector3(i % 8 * 2 - 7, 0, i / 8 * 2 - 7);
            agents.Add(chaser.Add<NavAgent>(agent => agent.StoppingDistance = 2));
        }
        // One lap before measuring, so that the timed laps start with agents already on the chase.
        ChaseFrame();
    }

    [Benchmark]
    public World BuildAndBake()
    {
        // The fixed seed gives the same blocks on every call, as long as the order of the draws
        // below stays the same.
        var random = new Random(1);
        var level = new World();
        level.Create("Area").Add<NavArea>();
        level.Create("Floor").Add<BoxCollider>(floor => floor.Size = new Vector3(70, 0.1f, 70));
        for (int i = 0; i < 300; i++)
        {
            var block = level.Create("Block");
            block.Position = new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 70;
            block.Rotation = Rotations.FromYaw(random.NextSingle() * 360);
            block.Add<BoxCollider>(box => box.Size = new Vector3(0.5f + 2 * random.NextSingle(), 5, 0.6f));
        }
        level.Step(0);
        return level;
    }

    [Benchmark(OperationsPerInvoke = FramesPerLap)]
    public void ChaseFrame()
    {
        for (int frame = 0; frame < FramesPerLap; frame++)
        {
            // The target circles at 20 metres, once in 3600 frames or 60 simulated seconds: frame
            // 900 puts it at 90 degrees.
            var target = Rotations.FromYaw(360f * frame / FramesPerLap).Rotate(new Vector3(0, 0, 20));
            foreach (var agent in agents)
                agent.Destination = target;
            world.Step(1f / 60);
        }
    }
}
