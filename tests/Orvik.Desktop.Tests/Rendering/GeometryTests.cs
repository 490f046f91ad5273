/*
 * Checks the geometry behind drawing: merged scenery, terrain triangles, the sun's shadow map and
 * the fading of figures near the camera. The tests need no window; they compare computed corners,
 * texels and opacities with values worked out by hand or with the physics world. TexelOf gives the
 * shadow tests their own route from a world point to the map.
 */
using Orvik.Desktop.Rendering;
using Orvik.Desktop.Rendering.Surfaces;
using Orvik.Engine.Physics;
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Tests.Rendering;

public sealed class GeometryTests
{
    private static readonly Vector3 ToSun = new Atmosphere().ToSun;

    [Theory]
    [InlineData(2)]
    [InlineData(-2)]
    public void MergedSceneryTakesOnlyItsSlotAndKeepsItsFrontsEvenInAMirror(float scaleX)
    {
        // The slot used below is the last three indices, so the vertex at (9, 9, 9) belongs to the
        // other slot and must not be copied.
        var floor = new Mesh([new(9, 9, 9), Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], [0, 0, 0, 1, 2, 3]);
        var placement = new Placement(new Vector3(0, 5, 0), Rotations.FromYaw(40), new Vector3(scaleX, 1, 1));
        var batch = new SceneryBatch();

        // An earlier piece makes the second run start past index 0, so a wrong offset would show.
        // Two pieces of three corners give the six vertices expected.
        batch.Add(floor, new SubMesh(3, 3), Placement.Identity, TextureMapping.World);
        var run = batch.Add(floor, new SubMesh(3, 3), placement, TextureMapping.World);

        var corners = batch
            .Indices.GetRange(run.FirstIndex, 3)
            .ConvertAll(index => batch.Vertices[index].Position);
        Assert.Equal(6, batch.Vertices.Count);
        Assert.All(corners, corner => Assert.Equal(5, corner.Y));
        // Z cross X points up with length 1, and the scale makes it 2. At -2 the mirror would turn
        // it down to -2 unless the corner order were swapped.
        Near.Equal(new Vector3(0, 2, 0), Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
    }

    [Fact]
    public void TerrainIsDrawnExactlyWhereFeetStandOnIt()
    {
        var (chance, heights) = (new Chance(1), new float[20, 18]);
        for (int i = 0; i < heights.Length; i++)
            heights[i % 20, i / 20] = chance.Fraction();
        var data = new TerrainData(new Vector2(30, 20), heights, [], new float[1, 1, 0]);
        using var world = new World();
        world.Create("Ground").Add<Terrain>(terrain => terrain.Data = data);

        var triangles = TerrainPatches
            .Of(data)
            .SelectMany(patch => patch.Indices.Select(index => patch.Positions[index]).Chunk(3))
            .ToList();

        // A grid of 20 by 18 heights has 19 by 17 cells of two triangles each, 646 in all.
        Assert.Equal(19 * 17 * 2, triangles.Count);
        foreach (var corners in triangles)
        {
            var middle = (corners[0] + corners[1] + corners[2]) / 3;
            // The ray starts one unit above the triangle's middle and reaches one below, so it
            // finds the ground even if the two surfaces differ.
            Assert.True(
                world.Physics.CastRay(middle + Vector3.UnitY, Directions.Down, 2, LayerMask.All, out var hit)
            );
            Near.Equal(middle, hit.Point, 0.005f);
            // An upward normal shows that the corner order faces the sky.
            Assert.True(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Y > 0);
        }
    }

    [Fact]
    public void ShadowsKeepTheirTexelsWhenTheMapMoves()
    {
        var point = new Vector3(3, 1, 4);

        var shift =
            TexelOf(point, SunView.Around(new Vector3(17.3f, 2.9f, -8.1f), ToSun))
            - TexelOf(point, SunView.Around(default, ToSun));

        // The first check proves that the map did move; the second that it moved by whole texels,
        // without which shadow edges would shimmer.
        Assert.True(shift.Length() > 100);
        Assert.True(Vector2.Distance(shift, Vector2.Round(shift)) < 0.01f, $"Shifted by {shift}.");
    }

    [Fact]
    public void ThePatchThatIsWipedAfterAMovingThingHoldsAllOfItsShadow()
    {
        var (sun, chance) = (SunView.Around(default, ToSun), new Chance(2));
        var box = Bounds.Around(new Vector3(5, 1, -7), new Vector3(0.4f, 1, 2));

        var patch = sun.TexelsOf(box);

        for (int i = 0; i < 50; i++)
        {
            // Each half size takes the sign of a random number, so every draw is one of the box's
            // eight corners.
            var corner = box.Centre + Vector3.CopySign(box.Size / 2, chance.InUnitBall());
            Assert.True(patch.Contains(TexelOf(corner, sun)));
        }
        // A box far outside the map gets a patch of no width.
        Assert.Equal(0, sun.TexelsOf(Bounds.Around(new Vector3(0, 0, 500), Vector3.One)).Size.X);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(1.6f, 0.2f)]
    [InlineData(0.3f, 0f)]
    public void AFigureNearTheCameraFadesWithWhatItCarriesAndSceneryDoesNot(float distance, float opacity)
    {
        using var scene = new SmallScene(
            """
            { "name": "Wall" },
            { "name": "Guard", "components": { "Animator": {} }, "children": [{ "name": "Spear", "position": [0, 1, 2] }] }
            """
        );
        // The spear is two units farther from the eye than the guard, so equal opacities show that
        // it follows its carrier and not its own distance. The wall stands where the guard does
        // and stays opaque.
        var eye = new Vector3(0, 1.5f, -distance);

        Assert.Equal(opacity, Ghosting.OpacityOf(scene["Guard"], eye), 0.001f);
        Assert.Equal(opacity, Ghosting.OpacityOf(scene["Spear"], eye), 0.001f);
        Assert.Equal(1, Ghosting.OpacityOf(scene["Wall"], eye));
    }

    /// <summary>
    /// Clip coordinates run from -1 to 1 across the map, so adding one and scaling by half the map
    /// size gives texels: 0 lands in the middle.
    /// </summary>
    private static Vector2 TexelOf(Vector3 point, SunView sun) =>
        (Vector3.Transform(point, sun.WorldToClip).AsVector2() + Vector2.One) * SunView.MapSize / 2;
}
