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
        using var world = Open(level, out var mesh);

        var (faults, _, _) = Compare(mesh, Pairs(mesh, level), isEachNoLonger: true);

        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n{string.Join('\n', faults.Take(20))}");
    }

    // An agent that slides along the edge of the floor may stand in a cell where an agent does not fit, and lines
    // from there are told clear from the middle of a cell beside it. Such spots are drawn at random here, each
    // paired with one anywhere on the floor. The cell search could turn at the middle of such a cell too, which
    // the way does not, so one way or another may come out a little longer; but not the ways together.
    [Theory]
    [InlineData("arena")]
    [InlineData("demo")]
    public void WaysFromAndToTheVeryEdgeOfTheFloorJoinAsBeforeAreClearAndNoLongerTogether(string level)
    {
        const int Count = 400;
        using var world = Open(level, out var mesh);
        var chance = new Random(1);
        int[] open = [.. Enumerable.Range(0, mesh.CellCount).Where(cell => mesh[cell].Island != 0)];
        int[] edge =
        [
            .. Enumerable
                .Range(0, mesh.CellCount)
                .Where(cell =>
                    mesh[cell].Island == 0
                    && Enumerable.Range(0, 4).Any(side => mesh.OpenBeside(cell, side) != Cell.None)
                ),
        ];
        var pairs = new List<(Spot, Spot)>();
        for (int i = 0; i < Count; i++)
        {
            var (one, other) = (
                SpotIn(edge[chance.Next(edge.Length)]),
                SpotIn(open[chance.Next(open.Length)])
            );
            pairs.Add(i % 2 == 0 ? (one, other) : (other, one));
        }

        var (faults, length, lengthBefore) = Compare(mesh, pairs, isEachNoLonger: false);

        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n{string.Join('\n', faults.Take(20))}");
        Assert.InRange(length, 0, lengthBefore);

        Spot SpotIn(int cell)
        {
            var within =
                new Vector3(chance.NextSingle() - 0.5f, 0, chance.NextSingle() - 0.5f) * Grid.CellSize;
            return new Spot(mesh.MiddleOf(cell).Position + within, cell);
        }
    }

    private static World Open(string level, out NavMesh mesh)
    {
        var content = TestContent.Game;
        var world = new World(content.Settings);
        world.Load(content.Load<Scene>($"scenes/{level}"));
        world.Step(0);
        mesh = world.FindAll<NavArea>().Single().Mesh;
        return world;
    }

    /// <summary>
    /// What is amiss with the ways between pairs of spots, against those of the cell search, and the metres of all
    /// those that join over the floor, now and before.
    /// </summary>
    private static (List<string> Faults, float Length, float LengthBefore) Compare(
        NavMesh mesh,
        IEnumerable<(Spot From, Spot To)> pairs,
        bool isEachNoLonger
    )
    {
        var cellSearch = new CellSearch(mesh);
        var (corners, before) = (new List<Spot>(), new List<Spot>());
        var faults = new List<string>();
        var (length, lengthBefore) = (0f, 0f);
        foreach (var (from, to) in pairs)
        {
            string pair = $"{from.Position} to {to.Position}";
            bool joins = mesh.PathFinder.FindCorners(from, to, corners);
            if (joins != cellSearch.FindCorners(from, to, before))
                faults.Add(
                    $"{pair} {(joins ? "joins, and did not before" : "does not join, and did before")}"
                );
            if (!joins)
                continue;

            List<Spot> way = [from, .. Enumerable.Reverse(corners), to];
            List<Spot> wayBefore = [from, .. Enumerable.Reverse(before), to];
            for (int i = 1; i < way.Count; i++)
            {
                if (!mesh.IsClear(way[i - 1], way[i]))
                    faults.Add($"{pair}: no clear line into corner {i} of {way.Count - 2}");
            }
            length += Length(way, Flat);
            lengthBefore += Length(wayBefore, Flat);
            if (!isEachNoLonger)
                continue;
            if (Length(way, Flat) > Length(wayBefore, Flat) + Rounding)
                faults.Add(
                    $"{pair}: {Length(way, Flat)} m over the floor, {Length(wayBefore, Flat)} m before"
                );
            if (Length(way, Whole) > Length(wayBefore, Whole) * (1 + Climb))
                faults.Add($"{pair}: {Length(way, Whole)} m, {Length(wayBefore, Whole)} m before");
        }
        return (faults, length, lengthBefore);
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
