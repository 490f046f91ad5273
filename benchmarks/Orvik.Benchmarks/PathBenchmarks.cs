using System.Globalization;
using Orvik.Engine.Navigation;

namespace Orvik.Benchmarks;

/// <summary>
/// Path searches over a level's floor, between the same thousand pairs of points every time: those that the
/// search joins, and those on floors that no way joins.
/// </summary>
public class PathBenchmarks : IDisposable
{
    /// <summary>Searches a benchmark makes, going round its pairs as often as it takes.</summary>
    private const int Searches = 1000;

    private readonly List<(Spot From, Spot To)> joined = [];
    private readonly List<(Spot From, Spot To)> apart = [];
    private readonly List<Spot> corners = new(64);
    private World world = null!;
    private NavMesh mesh = null!;

    [Params("arena", "demo")]
    public string Level { get; set; } = "arena";

    [GlobalSetup]
    public void Bake()
    {
        (world, mesh) = Open(Level);
        foreach (var (from, to) in ReadPairs(mesh, Level))
            (mesh.PathFinder.FindCorners(from, to, corners) ? joined : apart).Add((from, to));
    }

    [Benchmark(OperationsPerInvoke = Searches)]
    public int Joined() => SearchAll(joined);

    [Benchmark(OperationsPerInvoke = Searches)]
    public int Apart() => SearchAll(apart);

    [GlobalCleanup]
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A scene with its navigation baked, and the mesh of its one area.</summary>
    internal static (World World, NavMesh Mesh) Open(string level)
    {
        var content = GameContent.Open();
        var world = new World(content.Settings);
        world.Load(content.Load<Scene>($"scenes/{level}"));
        world.Step(0);
        return (world, world.FindAll<NavArea>().Single().Mesh);
    }

    /// <summary>
    /// The pairs of a level, from a file of one pair a line, "x y z x y z" in metres. They were drawn evenly
    /// over the walkable floor.
    /// </summary>
    internal static List<(Spot From, Spot To)> ReadPairs(NavMesh mesh, string level)
    {
        var pairs = new List<(Spot, Spot)>();
        string file = Path.Combine(GameContent.Checkout, "benchmarks", "paths", $"{level}.txt");
        foreach (string line in File.ReadLines(file))
        {
            if (line.StartsWith('#'))
                continue;
            float[] metres =
            [
                .. line.Split(' ').Select(number => float.Parse(number, CultureInfo.InvariantCulture)),
            ];
            if (Find(metres.AsSpan(0, 3), out var from) && Find(metres.AsSpan(3, 3), out var to))
                pairs.Add((from, to));
        }
        return pairs;

        bool Find(ReadOnlySpan<float> point, out Spot spot) =>
            mesh.TryFind(new Vector3(point), 0.5f, NavMesh.AnyIsland, out spot);
    }

    private int SearchAll(List<(Spot From, Spot To)> pairs)
    {
        int found = 0;
        for (int i = 0; i < Searches; i++)
        {
            var (from, to) = pairs[i % pairs.Count];
            mesh.PathFinder.FindCorners(from, to, corners);
            found += corners.Count;
        }
        return found;
    }
}
