using System.Globalization;
using Orvik.Engine.Navigation;

namespace Orvik.Game.Tests.Navigation;

/// <summary>
/// Paths across the levels' floors, between the pairs of places that their benchmarks search, against those of the
/// cell search that came before.
/// </summary>
public sealed class PathTests
{
    /// <summary>Metres by which a way may come out longer than the cell search's over the floor, for rounding.</summary>
    private const float Rounding = 1e-3f;

    /// <summary>
    /// The share by which it may come out longer counting the climb. Heights count only at corners, so a way that is
    /// shorter over the floor, and climbs the same stairs at the same slope, can come out a little longer by them.
    /// </summary>
    private const float Climb = 1e-3f;

    [Theory]
    [InlineData("arena")]
    [InlineData("demo")]
    public void EveryPairJoinsAsBeforeByAClearWayNoLongerThanBefore(string level)
    {
        var content = TestContent.Game;
        using var world = new World(content.Settings);
        world.Load(content.Load<Scene>($"scenes/{level}"));
        world.Step(0);
        var mesh = world.FindAll<NavArea>().Single().Mesh;
        var cellSearch = new CellSearch(mesh);
        var (corners, before) = (new List<Spot>(), new List<Spot>());

        var faults = new List<string>();
        foreach (var (from, to) in Pairs(mesh, level))
        {
            string pair = $"{from.Position} to {to.Position}";
            bool joins = mesh.PathFinder.FindCorners(from, to, corners);
            if (joins != cellSearch.FindCorners(from, to, before))
                faults.Add($"{pair} {(joins ? "joins" : "does not join")}, and did not before");
            if (!joins)
                continue;

            List<Spot> way = [from, .. Enumerable.Reverse(corners), to];
            List<Spot> wayBefore = [from, .. Enumerable.Reverse(before), to];
            for (int i = 1; i < way.Count; i++)
            {
                if (!mesh.IsClear(way[i - 1], way[i]))
                    faults.Add($"{pair}: no clear line into corner {i} of {way.Count - 2}");
            }
            if (Length(way, Flat) > Length(wayBefore, Flat) + Rounding)
                faults.Add(
                    $"{pair}: {Length(way, Flat)} m over the floor, {Length(wayBefore, Flat)} m before"
                );
            if (Length(way, Whole) > Length(wayBefore, Whole) * (1 + Climb))
                faults.Add($"{pair}: {Length(way, Whole)} m, {Length(wayBefore, Whole)} m before");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n{string.Join('\n', faults.Take(20))}");
    }

    private static Vector3 Flat(Spot spot) => spot.Position.Flat();

    private static Vector3 Whole(Spot spot) => spot.Position;

    private static float Length(List<Spot> way, Func<Spot, Vector3> measured)
    {
        float length = 0;
        for (int i = 1; i < way.Count; i++)
            length += Vector3.Distance(measured(way[i - 1]), measured(way[i]));
        return length;
    }

    /// <summary>
    /// The pairs of a level that its benchmark reads, from a file of one pair a line, "x y z x y z" in metres.
    /// </summary>
    private static IEnumerable<(Spot From, Spot To)> Pairs(NavMesh mesh, string level)
    {
        string file = Path.Combine(TestContent.Folder, "..", "benchmarks", "paths", $"{level}.txt");
        foreach (string line in File.ReadLines(file).Where(line => !line.StartsWith('#')))
        {
            float[] metres =
            [
                .. line.Split(' ').Select(number => float.Parse(number, CultureInfo.InvariantCulture)),
            ];
            if (
                mesh.TryFind(new Vector3(metres.AsSpan(0, 3)), 0.5f, NavMesh.AnyIsland, out var from)
                && mesh.TryFind(new Vector3(metres.AsSpan(3, 3)), 0.5f, NavMesh.AnyIsland, out var to)
            )
                yield return (from, to);
        }
    }
}
