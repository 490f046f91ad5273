using Orvik.Engine.Physics;
using Orvik.Engine.Presentation;

namespace Orvik.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ACastSkipsWhatItStartsInsideAndTakesTheOlderOfEqualHits()
    {
        world.Box(Vector3.Zero, Vector3.One).AsMesh();
        world.Box(Vector3.Zero, new Vector3(2));
        world.Box(new(0, 0, 9), Vector3.One);
        var older = world.Box(new(0, 0, 5), Vector3.One);
        world.Box(new(0, 0, 5), Vector3.One);

        Assert.True(
            world.Physics.CastRay(
                Vector3.Zero,
                new(0, 0, 7),
                float.PositiveInfinity,
                LayerMask.All,
                out var hit
            )
        );

        Assert.Same(older, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Near.Equal(-Directions.Forward, hit.Normal);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 0)]
    [InlineData(1, -5)]
    [InlineData(1, float.NaN)]
    [InlineData(float.NaN, 5)]
    public void ACastThatGoesNowhereHitsNothing(float forward, float distance)
    {
        world.Box(new(0, 0, 1), Vector3.One);

        Assert.False(
            world.Physics.CastSphere(
                Vector3.Zero,
                0.4f,
                new(0, 0, forward),
                distance,
                LayerMask.All,
                out var hit
            )
        );
        Assert.Equal(default, hit);
    }

    [Fact]
    public void AColliderOnABoneIsFoundWhereTheBoneIsNow()
    {
        var arm = world.Create("Arm");
        var fist = world.Create("Fist", arm).Add<BoxCollider>(box => box.Centre = new(0, 0, 2));
        Assert.True(world.Physics.Overlaps(Convex.Point(new(0, 0, 2)), LayerMask.All));

        arm.Rotation = Rotations.FromYaw(90);
        arm.LocalScale = new Vector3(2);

        Assert.False(world.Physics.Overlaps(Convex.Point(new(0, 0, 2)), LayerMask.All));
        Assert.True(world.Physics.CastLine(Vector3.Zero, new(3, 0, 0), LayerMask.All, out _));

        fist.Enabled = false;
        arm.Position = Directions.Right;
        Near.Equal(new(4, 0, 0), fist.ClosestPoint(Vector3.Zero));
    }

    [Fact]
    public void ACapsuleLiesDownWhenItsAxisChanges()
    {
        var capsule = world.Place<CapsuleCollider>(Vector3.Zero);
        Near.Equal(new(1, 2, 1), capsule.Bounds.Size);

        capsule.Axis = Axis.Z;

        Near.Equal(new(1, 1, 2), capsule.Bounds.Size);
    }

    [Fact]
    public void AMirroredMeshStillFacesOutward()
    {
        world.Box(Vector3.Zero, Vector3.One, Rotations.FromYaw(90)).AsMesh().Owner.LocalScale = new(-4, 1, 1);

        Assert.True(world.Physics.CastLine(new(0, 0, -5), new(0, 0, 5), LayerMask.All, out var hit));
        Near.Equal(new(0, 0, -2), hit.Point);
    }

    [Fact]
    public void ABrokenPlacementHidesNoOtherCollider()
    {
        var boxes = Enumerable.Range(0, 8).Select(i => world.Box(new(2 * i, 0, 0), Vector3.One)).ToList();
        boxes[3].Owner.Position = new Vector3(float.NaN);
        var found = new List<Collider>();

        world.Physics.FindOverlaps(Convex.Sphere(Vector3.Zero, 100), LayerMask.All, found);

        Assert.Equal(boxes.Where(box => box != boxes[3]), found);
    }

    [Fact]
    public void TerrainKnowsItsHeaviestLayerUpToAndBeyondItsEdges()
    {
        TerrainLayer Layer() => new() { Texture = new Texture(1, 1, new Colour[1]) };
        var data = new TerrainData(
            new(10, 4),
            new float[2, 2],
            [Layer(), Layer()],
            new[,,]
            {
                {
                    { 0.5f, 0.5f },
                },
                {
                    { 0.4f, 0.6f },
                },
            }
        );
        var terrain = world.Place<Terrain>(new(100, 0, 0), ground => ground.Data = data);

        Assert.Same(data.Layers[0], terrain.DominantLayerAt(new(104.9f, 0, -1)));
        Assert.Same(data.Layers[1], terrain.DominantLayerAt(new(105.1f, 0, 2)));
        Assert.Same(data.Layers[1], terrain.DominantLayerAt(new(110, 0, 4)));
    }
}
