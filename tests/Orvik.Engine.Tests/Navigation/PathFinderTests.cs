using Orvik.Engine.Navigation;
using Orvik.Engine.Physics;
using Orvik.Engine.Tests.Physics;

namespace Orvik.Engine.Tests.Navigation;

public sealed class PathFinderTests : IDisposable
{
    private readonly World world = new();
    private readonly NavMesh mesh;

    // A floor cut in two by a wall with a gap at one end, a walled pen, and a table that no stair climbs.
    public PathFinderTests()
    {
        var area = world.Place<NavArea>(Vector3.Zero, area => area.Size = new(30, 20, 30));
        world.Floor();
        world.Box(new(-2, 1, 0), new(26, 2, 0.3f));
        foreach (var (centre, size) in Pen)
            world.Box(centre, size);
        world.Box(new(-8, 0.5f, -8), new(3, 1, 3));
        world.Step(0);
        mesh = area.Mesh;
    }

    private static (Vector3 Centre, Vector3 Size)[] Pen =>
        [
            (new(8, 1, 8), new(6, 2, 0.3f)),
            (new(8, 1, 12), new(6, 2, 0.3f)),
            (new(5, 1, 10), new(0.3f, 2, 4)),
            (new(11, 1, 10), new(0.3f, 2, 4)),
        ];

    public void Dispose()
    {
        Assert.Equal(0, world.Log.ErrorCount);
        world.Dispose();
    }

    public static TheoryData<Vector3, Vector3, bool, int> Pairs =>
        new()
        {
            { new(-6, 0, -4), new(-6, 0, 4), true, 2 },
            { new(-6, 0, 4), new(-6, 0, -4), true, 2 },
            { new(-3, 0, -3), new(3, 0, -3), true, 0 },
            { new(-6, 0, -4), new(8, 0, 10), false, 0 },
            { new(8, 0, 10), new(9, 0, 11), true, 0 },
            { new(-4, 0, -4), new(-8, 1, -8), false, 0 },
            { new(-8, 1, -8), new(-4, 0, -4), false, 0 },
            { new(-8, 1, -8), new(-8.5f, 1, -8.5f), true, 0 },
        };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void AWayIsFoundOnlyBetweenFloorsThatJoin(Vector3 start, Vector3 end, bool joins, int bends)
    {
        var corners = new List<Spot>();
        Assert.True(mesh.TryFind(start, 0.5f, NavMesh.AnyIsland, out var from));
        Assert.True(mesh.TryFind(end, 0.5f, NavMesh.AnyIsland, out var to));

        Assert.Equal(joins, mesh.PathFinder.FindCorners(from, to, corners));
        Assert.Equal(bends, corners.Count);
    }

    public static TheoryData<Vector3, Vector3, float, float> Ways =>
        new()
        {
            // Round the open end of the wall, whose corner an agent passes at its radius or a little more.
            { new(-6, 0, -4), new(-6, 0, 4), 35.2f, 36.9f },
            { new(9, 0, -6), new(-12, 0, 5), 30.3f, 31.3f },
            // Round the pen, from one side to the other. The cells at its corners that an agent fits in reach a
            // little inside its radius, and so does the way.
            { new(3, 0, 10), new(13, 0, 10.5f), 12.2f, 13f },
        };

    [Theory]
    [MemberData(nameof(Ways))]
    public void AWayIsShortAndClearBetweenItsCorners(Vector3 start, Vector3 end, float least, float most)
    {
        var corners = new List<Spot>();
        Assert.True(mesh.TryFind(start, 0.5f, NavMesh.AnyIsland, out var from));
        Assert.True(mesh.TryFind(end, 0.5f, NavMesh.AnyIsland, out var to));

        Assert.True(mesh.PathFinder.FindCorners(from, to, corners));

        List<Spot> points = [from, .. Enumerable.Reverse(corners), to];
        float length = 0;
        for (int i = 1; i < points.Count; i++)
        {
            length += Vector3.Distance(points[i - 1].Position, points[i].Position);
            Assert.True(mesh.IsClear(points[i - 1], points[i]), $"no clear line into corner {i}");
        }
        Assert.InRange(length, least, most);
    }

    // Two blocks, one west of a line between columns and the other east of it further on, each as far from the line
    // as an agent's radius. From a spot on the line beside the first to one on it beside the second, the way goes
    // along the line, crosses it between the blocks and goes on along it.
    [Fact]
    public void AWayAlongTheLineBetweenColumnsIsClearWhereItCrossesIt()
    {
        using var jog = new World();
        var area = jog.Place<NavArea>(Vector3.Zero, area => area.Size = new(30, 20, 30));
        jog.Floor();
        jog.Box(new(-4, 1, 1), new(7.3f, 2, 4));
        jog.Box(new(4, 1, 7), new(7.3f, 2, 4));
        jog.Step(0);
        var corners = new List<Spot>();
        Assert.True(area.Mesh.TryFind(new(0.1f, 0, 1), 0.5f, NavMesh.AnyIsland, out var from));
        Assert.True(area.Mesh.TryFind(new(-0.1f, 0, 6), 0.5f, NavMesh.AnyIsland, out var to));
        (from, to) = (OnTheLine(from), OnTheLine(to));

        Assert.True(area.Mesh.PathFinder.FindCorners(from, to, corners));

        List<Spot> points = [from, .. Enumerable.Reverse(corners), to];
        for (int i = 1; i < points.Count; i++)
            Assert.True(area.Mesh.IsClear(points[i - 1], points[i]), $"no clear line into corner {i}");
        Assert.InRange(
            points.Zip(points.Skip(1), (one, next) => Vector3.Distance(one.Position, next.Position)).Sum(),
            5,
            5.01f
        );

        static Spot OnTheLine(Spot spot) => spot with { Position = spot.Position with { X = 0 } };
    }
}
