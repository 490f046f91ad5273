/*
 * Spawns a yard of kit shapes and a small terrain, then drops rays on it to see what lies where.
 * The content is loaded once for the class, but xUnit constructs the class anew for each case, so
 * each case spawns the yard into its own world and disposes of it. Test coordinates are relative
 * to the yard, and GroundAt shifts them into the world.
 */
using Orvik.Engine.Physics;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Tests.Levels;

public sealed class SceneryTests : IDisposable
{
    /// <summary>
    /// The yard stands at x = 100, so a shape that ignored its parent's position would be missed by
    /// the rays. The deck's corners are given in reverse order on purpose of coverage: it still
    /// spans x from 2 to 4.
    /// </summary>
    private static readonly ContentLibrary Content = TestContent.With(
        (
            "yard",
            """
            { "type": "Template", "position": [100, 0, 0], "layer": "Ledge", "tag": "NarrowBeam",
              "components": { "Scenery": { "level": { "type": "Level", "shapes": [
                { "basedOn": "props/kit#Deck", "from": [4, 1, 4], "to": [2, 0, 0], "mirror": "X" },
                { "basedOn": "props/kit#WoodStairs", "at": [10, 0, 0], "rotation": [0, 90, 0], "size": [2, 1.6, 4] },
                { "basedOn": "props/kit#Ramp", "at": [20, 0, 0], "size": [2, 1, 4], "mirror": "X" },
                { "basedOn": "props/kit#Wall", "path": [[30, 0, 0], [30, 0, 5], [35, 0, 5]] }
              ] } } },
              "children": [{ "name": "Lawn", "position": [0, 0, 20], "components": { "Terrain": { "data": {
                "type": "TerrainRecipe", "size": [12, 12], "cell": 1, "bumps": [0, 1],
                "ground": { "texture": "materials/textures#grass" }, "worn": { "texture": "materials/textures#earth" },
                "strokes": [{ "path": [[2, 0], [2, 12]], "radius": 1, "worn": true }, { "path": [[9, 6]], "radius": 5, "raise": 2 }]
              } } } }] }
            """
        )
    );

    private readonly World world = new(Content.Settings, 0);

    public SceneryTests() => world.Spawn(Content.Load<Template>("yard"));

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(3, 2, 1, "boards")]
    [InlineData(-3, 2, 1, "boards")]
    [InlineData(11.8f, 0.9f, 0.8f, "boards")]
    [InlineData(20, 1, 0.25f, "paving")]
    [InlineData(-20, 3, 0.75f, "paving")]
    [InlineData(29.8f, 5.2f, 3, "masonry")]
    public void CollidersLieWhereTheShapesAreAndKnowTheirSurface(
        float x,
        float z,
        float height,
        string texture
    )
    {
        // The ramp climbs 1 over a length of 4, hence 0.25 at z = 1 and, on its mirror image, 0.75
        // at z = 3. The wall's point lies just outside the bend at (30, 5), where two separate
        // straight pieces would leave a notch.
        var hit = GroundAt(x, z);
        var ground = hit.Collider!.Owner;

        Assert.Equal(height, hit.Point.Y, 0.01f);
        // Tag and layer are written on the yard alone, so the colliders' objects must have taken
        // them over.
        Assert.Equal(("NarrowBeam", Content.Settings.LayerNamed("Ledge")), (ground.Tag, ground.Layer));
        Assert.Equal(texture, ground.Find<MeshView>()?.Material?.Texture?.Name);
    }

    [Theory]
    [InlineData(2, 26, 0, "earth")]
    [InlineData(9, 26, 2, "grass")]
    [InlineData(12, 26, 0, "grass")]
    public void StrokesRaiseAndWearATerrainButLeaveItsEdgeLevel(
        float x,
        float z,
        float height,
        string texture
    )
    {
        // The lawn starts at z = 20, so z = 26 is 6 on its own scale. The points are the worn
        // path, the top of the raised spot and the edge. The edge is only 3 from that spot's
        // centre, inside its radius of 5, and must still be level.
        var hit = GroundAt(x, z);

        Assert.Equal(height, hit.Point.Y, 0.01f);
        // The cast also fails the test if the ray meets anything but the terrain.
        Assert.Equal(texture, ((Terrain)hit.Collider!).DominantLayerAt(hit.Point)!.Texture.Name);
    }

    /// <summary>
    /// The ray runs from a height of 10 down to -10, so it meets the topmost collider first and can
    /// still reach ground at 0.
    /// </summary>
    private Hit GroundAt(float x, float z)
    {
        Assert.True(
            world.Physics.CastRay(
                new Vector3(100 + x, 10, z),
                Directions.Down,
                20,
                LayerMask.All,
                out var hit
            )
        );
        return hit;
    }
}
