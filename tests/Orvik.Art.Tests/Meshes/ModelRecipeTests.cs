/*
 * Checks that model recipes give closed, outward-facing bodies of the right volume, that parts
 * inherit colour and placement, and that bad recipes are refused with a telling message. Every
 * test goes through Build, which puts one shape into a model and loads it as a mesh. The expected
 * volumes are plain geometry, so they can be worked out again by hand when a case changes.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Art.Tests.Meshes;

public class ModelRecipeTests
{
    // The signed volume comes out right only for a surface that is closed and faces outward everywhere.
    [Theory]
    [InlineData(""" "type": "Box", "size": [1, 2, 3] """, 6)]
    [InlineData(""" "type": "Box", "size": [2, 2, 2], "bevel": 1 """, 4 / 3f)]
    [InlineData(""" "type": "Box", "size": [2, 3, 2], "taper": [0, 0] """, 4)]
    [InlineData(""" "type": "Box", "size": [1, 1, 1], "mirror": "XZ", "rotation": [10, 20, 30] """, 4)]
    [InlineData(""" "type": "Box", "size": [1, 1, 1], "repeat": { "count": 2, "grow": 2 } """, 9)]
    [InlineData(""" "type": "Lathe", "sides": 4, "profile": [[1, 0], [1, 2], [0, 5]] """, 6)]
    [InlineData(""" "type": "Tube", "sides": 4, "radii": [1], "path": [[0, 0, 0], [0, -3, 4]] """, 10)]
    [InlineData(
        """ "type": "Extrusion", "depth": 2, "outline": [[0, 0], [2, 0], [2, 1], [1, 1], [1, 2], [0, 2]] """,
        6
    )]
    [InlineData(
        """ "type": "Extrusion", "depth": 2, "edge": 0.5, "outline": [[0, 0], [0, 2], [2, 2], [2, 0]] """,
        14 / 3f
    )]
    [InlineData(""" "type": "Rock", "size": [2, 2, 2], "sides": 64, "rough": 0 """, 4.175f)]
    public void BodiesAreClosedAndFaceOutward(string shape, float volume)
    {
        // Some of the sums: a bevel of 1 turns a cube of 2 into an octahedron of 4/3. Growing by 2
        // adds a cube of 8 to one of 1. The lathe is a prism of 4 under a pyramid of 2, and the
        // tube is 2 in section and 5 long. The edged extrusion is two frustums, each (4 + 2 + 1) /
        // 3. The rock falls just short of a unit sphere's 4.189, as its flat faces cut inside it.
        var mesh = Build($$"""{ {{shape}}, "at": [3, 4, 5] }""");

        // Adds up signed tetrahedra from the origin to each triangle. The shape is placed away
        // from the origin so that a missing face would change the sum.
        float enclosed = mesh
            .Indices.Select(index => mesh.Positions[index])
            .Chunk(3)
            .Sum(corners => Vector3.Dot(corners[0], Vector3.Cross(corners[1], corners[2])) / 6);

        Assert.Equal(volume, enclosed, 0.01f);
    }

    [Fact]
    public void PartsTakeTheirParentsLookUnlessTheyHaveTheirOwn()
    {
        // The spot puts the group at x = 10 and turns it by 90 degrees, which carries the second
        // box from 4 along z to 4 along x, hence 14. That box names no colour and takes the
        // group's red.
        var mesh = Build(
            """
            { "type": "Group", "colour": "#ff0000", "spots": [[10, 0, 0, 90]], "shapes": [
              { "type": "Box", "size": [1, 1, 1], "colour": "#0000ff" },
              { "type": "Box", "size": [1, 1, 1], "at": [0, 0, 4] } ] }
            """
        );

        Assert.Equal(10, CentreXOf(new Colour(0, 0, 1)), 0.001f);
        Assert.Equal(14, CentreXOf(new Colour(1, 0, 0)), 0.001f);

        // A box's corners average out at its centre, and the colour tells the boxes apart.
        float CentreXOf(Colour colour) =>
            mesh.Positions.Where((_, index) => mesh.Colours[index] == colour).Average(corner => corner.X);
    }

    /// <summary>
    /// The nested empty groups would draw nothing, yet a million repeats must be refused too, so
    /// the limit cannot rest on the finished corners alone.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Box", "size": [1, 0, 1] }""", "size above 0")]
    [InlineData("""{ "type": "Lathe", "profile": [[1, 0]] }""", "two points")]
    [InlineData("""{ "type": "Box", "size": [1, 1, 1], "spots": [[1, 2]] }""", "a spot is")]
    [InlineData(
        """{ "type": "Rock", "size": [1, 1, 1], "sides": 64, "repeat": { "count": 1000 } }""",
        "at most"
    )]
    [InlineData(
        """{ "type": "Group", "repeat": { "count": 1000 }, "shapes": [{ "type": "Group", "repeat": { "count": 1000 }, "shapes": [] }] }""",
        "at most"
    )]
    [InlineData("\"loop\"", "contains itself")]
    public void NonsenseIsRefused(string shape, string complaint) =>
        Assert.Contains(complaint, Assert.Throws<ContentException>(() => Build(shape)).Message);

    /// <summary>
    /// The shape is pasted in as raw JSON, so it may be an object or a quoted name. The loop entry
    /// lists itself and matters only to the case that names it.
    /// </summary>
    private static Mesh Build(string shape) =>
        TestContent
            .With(
                ("model", $$"""{ "type": "Model", "shapes": [{{shape}}] }"""),
                ("loop", """{ "type": "GroupShape", "shapes": ["loop"] }""")
            )
            .Load<Mesh>("model");
}
