using Orvik.Engine.Physics;

namespace Orvik.Engine.Tests.Physics;

public class QueryAgreementTests
{
    private const float Touching = 1e-5f;
    private const float Apart = 1e-4f;

    private const int Cases = 1500;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OverlapsAndClosestPointsAgreeWithBruteForce(bool isSquare)
    {
        for (int seed = 0; seed < Cases; seed++)
        {
            var (world, target, probe, _) = Generate(seed, isSquare);
            float distance = probe.DistanceTo(target);
            bool overlaps = world.Physics.Overlaps(probe.ToConvex(), LayerMask.All);
            Assert.True(overlaps ? distance < Apart : distance > Touching, $"Case {seed}: {distance} apart.");

            var closest = world.Find<Collider>()!.ClosestPoint(probe.Centre);
            Assert.InRange(target.DistanceTo(closest), float.MinValue, Apart);
            Assert.Equal(
                MathF.Max(target.DistanceTo(probe.Centre), 0),
                Vector3.Distance(closest, probe.Centre),
                Apart
            );
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CastsAgreeWithBruteForce(bool isSquare)
    {
        int hits = 0;
        for (int seed = 0; seed < Cases; seed++)
        {
            var (world, target, probe, way) = Generate(seed, isSquare);
            Specimen After(float metres) => probe with { Centre = probe.Centre + way.Direction() * metres };

            float atStart = probe.DistanceTo(target);
            if (world.Physics.Cast(probe.ToConvex(), way, way.Length(), LayerMask.All, out var hit))
            {
                hits++;
                Assert.True(atStart > Touching, $"Case {seed} hit what it started in.");
                Assert.True(
                    MathF.Abs(After(hit.Distance).DistanceTo(target)) < Apart,
                    $"Case {seed} did not stop at the surface."
                );
                Assert.True(
                    After(hit.Distance - 0.01f).DistanceTo(target) > Touching / 10,
                    $"Case {seed} stopped late."
                );
                Assert.True(
                    MathF.Abs(target.DistanceTo(hit.Point)) < Apart,
                    $"Case {seed}: the point is off the target."
                );
                Assert.True(
                    After(hit.Distance).DistanceTo(hit.Point) < Apart,
                    $"Case {seed}: the point is off the probe."
                );
                Assert.Equal(0.5f, target.DistanceTo(hit.Point + hit.Normal * 0.5f), 1e-3f);
            }
            else if (atStart > Apart)
            {
                float nearest = Specimen.Least(share => After(share * way.Length()).DistanceTo(target));
                Assert.True(nearest > Touching, $"Case {seed} missed, yet came within {nearest}.");
            }
        }
        Assert.InRange(hits, Cases / 10, Cases);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheShortCutForBallsAndCapsulesAgreesWithTheSearch(bool isSquare)
    {
        var random = new Random(7);
        int settled = 0;
        for (int i = 0; i < Cases; i++)
        {
            var (one, other) = (BallOrCapsule(), BallOrCapsule());
            if (Gap.Touches(one, other) is not { } touches)
                continue;
            settled++;
            Assert.Equal(Gap.Between(one, other).IsClosed, touches);
            Assert.Equal(touches, Gap.Touches(other, one));
        }
        // Capsules against capsules, and shapes that just touch, are left to the search.
        Assert.InRange(settled, Cases / 4, Cases);

        Convex BallOrCapsule()
        {
            Specimen specimen;
            do specimen = Specimen.Generate(random, isSquare, mayBeTriangle: false);
            while (specimen.Radius == 0);
            return specimen.ToConvex();
        }
    }

    [Fact]
    public void TheTreeKeepsUpWithCollidersThatMoveSwitchAndChangeLayer()
    {
        var random = new Random(1);
        var world = new World();
        var spheres = Enumerable
            .Range(0, 300)
            .Select(_ => world.Place<SphereCollider>(random.Within(10)))
            .ToList();
        var found = new List<Collider>();
        for (int round = 0; round < 500; round++)
        {
            SphereCollider Any() => spheres[random.Next(spheres.Count)];
            Any().Owner.Position = random.Within(10);
            Any().Owner.Position += random.Within(0.2f);
            Any().Radius = random.Between(0.1f, 2);
            Any().Enabled = random.Next(3) > 0;
            Any().IsTrigger = random.Next(4) == 0;
            Any().Owner.Layer = random.Next(2);

            var centre = random.Within(8);
            var triggers = (Triggers)random.Next(2);
            world.Physics.FindOverlaps(Convex.Sphere(centre, 5), LayerMask.Default, found, triggers);

            var expected = spheres
                .Where(each =>
                    each.Enabled && each.Owner.Layer == 0 && (!each.IsTrigger || triggers == Triggers.Include)
                )
                .Where(each => Vector3.Distance(each.Owner.Position, centre) <= 5 + each.Radius + Gap.Touch);
            Assert.Equal(expected, found);
        }
    }

    [Fact]
    public void TerrainAnswersLikeAMeshOfItsTriangles()
    {
        var random = new Random(2);
        var world = new World();
        var terrain = world.Hills(12, (_, _) => random.Between(0, 2));
        int[] indices =
        [
            .. Enumerable
                .Range(0, 144)
                .Select(i => i / 12 * 13 + i % 12)
                .SelectMany(i => new[] { i, i + 1, i + 14, i, i + 14, i + 13 }),
        ];
        Vector3[] corners = [.. Enumerable.Range(0, 169).Select(i => terrain.Data!.Corner(i / 13, i % 13))];
        world
            .Place<MeshCollider>(terrain.Owner.Position, mesh => mesh.Mesh = new(corners, indices))
            .Owner.Layer = 1;

        for (int i = 0; i < 500; i++)
        {
            var probe = Convex.Sphere(random.Within(8) with { Y = 3 }, i % 2 * 0.4f);
            var direction = random.Within(1) with { Y = -0.5f };
            Assert.Equal(
                world.Physics.Cast(
                    probe,
                    direction,
                    float.PositiveInfinity,
                    LayerMask.Of(1),
                    out var expected
                ),
                world.Physics.Cast(
                    probe,
                    direction,
                    float.PositiveInfinity,
                    LayerMask.Default,
                    out var actual
                )
            );
            Near.Equal(expected.Point, actual.Point, 0.01f);
        }
    }

    private static (World, Specimen Target, Specimen Probe, Vector3 Way) Generate(int seed, bool isSquare)
    {
        var random = new Random(seed);
        var target = Specimen.Generate(random, isSquare, mayBeTriangle: true);
        var probe = Specimen.Generate(random, isSquare, mayBeTriangle: false);
        var world = new World();
        target.AddTo(world);
        var way = (target.Centre - probe.Centre + random.Within(1)) * random.Between(0.2f, 1.5f);
        return (world, target, probe, isSquare ? Vector3.Round(way) : way);
    }
}
