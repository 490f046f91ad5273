/*
 * Checks the meshes that figure recipes turn into: their volume, mirroring, skin weights, painted
 * marks, inheritance and error messages. Most tests wrap the text of one part in a small model
 * through Build, which loads it as a mesh, and then measure that mesh's triangles. Pillar is the
 * part that several of them share, extended or deliberately spoiled. The expected numbers follow
 * from its geometry, so a change to Pillar means working them out again.
 */
using Orvik.Engine.Animation;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Tests.Figures;

public class FigureTests
{
    /// <summary>
    /// The corners lie 1 to either side of the centre line, so this is a post 2 wide and 4 high
    /// around x = 2. The lower ring goes wholly with the foot. The upper one mixes its bones 3 to
    /// 1.
    /// </summary>
    private const string Pillar = """
        "sides": 4, "square": 1, "arc": [45, 405], "rings": [
          { "at": [2, 0, 0], "size": [1, 1], "bone": "RightFoot", "colour": "red" },
          { "at": [2, 4, 0], "size": [1, 1], "bone": "3 RightLowerLeg + Hips" } ]
        """;

    private static readonly Rig Rig = TestContent.Game.Load<Rig>("rigs/humanoid");

    // The signed volume comes out right only for a surface that is closed and faces outward everywhere.
    [Theory]
    [InlineData("[0, 3, 0]", "", 2)]
    [InlineData("[0, -3, 0]", "", 2)]
    [InlineData("[3, 0, 0]", "", 2)]
    [InlineData("[0, 0, -3]", """ "mirror": true, """, 4)]
    [InlineData("[5, 3, 0]", """ "axis": [0, 1, 0], "girth": [2, 3], """, 12)]
    public void PartsAreClosedAndFaceOutwardWhicheverWayTheyRun(string tip, string settings, float volume)
    {
        // The second ring has no size, so the part ends in a point. Its four-sided base has an
        // area of 2, and a length of 3 gives 2 * 3 / 3 = 2. The mirror doubles that, and a girth
        // of 2 by 3 makes the base 12.
        var mesh = Build(
            $$"""
            {{settings}} "sides": 4,
            "rings": [{ "at": [0, 0, 0], "size": [1, 1], "bone": "Hips", "colour": "red" }, { "at": {{tip}} }]
            """
        );

        // Moving the corners by one changes nothing for a closed surface. Without it, a base in a
        // plane through the origin would add zero, and nobody would notice if it were missing.
        float enclosed = Triangles(mesh, _ => true).Sum(t => Vector3.Dot(t[0] + Vector3.One, Normal(t)) / 6);

        Assert.Equal(volume, enclosed, 0.01f);
    }

    [Fact]
    public void AMirroredPartSharesItsCornersAndGoesWithTheOtherSidesBones()
    {
        var mesh = Build($""" "mirror": true, {Pillar} """);

        // Four corners on each of two rings, on two sides. Corners kept apart for each face would
        // give more.
        Assert.Equal(16, mesh.Positions.Length);
        // Leaves only the upper ring, at a height of 4, which is the one with mixed bones.
        foreach (var (position, skin) in mesh.Positions.Zip(mesh.Skin).Where(pair => pair.First.Y > 1))
        {
            var shin = position.X > 0 ? HumanBone.RightLowerLeg : HumanBone.LeftLowerLeg;
            Assert.Equal((Rig[shin], Rig[HumanBone.Hips]), (skin.First, skin.Second));
            Assert.Equal(new Vector4(0.75f, 0.25f, 0, 0), skin.Weights);
        }
    }

    [Fact]
    public void AMarkIsCutToOneFaceOfItsPartAndMovesAsThatDoes()
    {
        var mesh = Build(
            $$"""
            {{Pillar}},
            "marks": { "band": { "colour": "blue", "from": "Back", "width": 2, "points": [[-9, 3], [9, 3]] } }
            """
        );

        // The pillar is red and has no blue in it, so full blue picks out the mark.
        int[] painted = [.. mesh.Indices.Where(index => mesh.Colours[index].B == 1)];
        // The sum has the painted area as its length and the facing as its direction. A band 2
        // high, cut to a face 2 wide, gives 4 toward -z, although its points run from -9 to 9.
        var area = Triangles(mesh, painted.Contains).Aggregate(Vector3.Zero, (sum, t) => sum + Normal(t) / 2);
        Near.Equal(new Vector3(0, 0, -4), area, 0.02f);
        // The mark floats just in front of the face at z = -1, clear of its plane.
        Assert.All(painted, index => Assert.InRange(mesh.Positions[index].Z, -1.01f, -1.001f));

        // The band is centred on height 3 and 2 high, so its lowest points are at 2, midway
        // between the rings, where the foot has half the weight.
        var halfway = mesh.Skin[painted.MinBy(index => mesh.Positions[index].Y)];
        Assert.Equal((Rig[HumanBone.RightFoot], 0.5f), (halfway.First, halfway.Weights.X));
    }

    [Fact]
    public void AFigureCanDropPartsOfItsBasis()
    {
        // The null takes the hat out of the inherited parts. The test needs the hat to be the
        // highest thing on the swordsman.
        var library = TestContent.With(
            ("bare", """{ "basedOn": "figures/swordsman", "parts": { "hat": null } }""")
        );

        Assert.True(
            library.Load<Mesh>("bare").Bounds.Max.Y < library.Load<Mesh>("figures/swordsman").Bounds.Max.Y
        );
    }

    [Theory]
    [InlineData("RightFoot", "Tentacle", "no bone 'Tentacle'")]
    [InlineData("3 RightLowerLeg", "0 RightLowerLeg", "not a mix of bones")]
    [InlineData("\"red\"", "\"mauve\"", "no colour 'mauve'")]
    [InlineData("[2, 4, 0]", "[2, 0, 0]", "need an axis")]
    [InlineData("\"sides\": 4", "\"sides\": 0", "sides")]
    public void MistakesNameThePartAndWhatIsWrong(string right, string wrong, string complaint)
    {
        // If the text to replace were no longer in Pillar, the part would stay valid and the test
        // would fail for want of an exception.
        var failure = Assert.Throws<ContentException>(() => Build(Pillar.Replace(right, wrong)));

        Assert.Contains("shin", failure.Message);
        Assert.Contains(complaint, failure.Message);
    }

    /// <summary>
    /// The part is always called shin, the name that the error messages are checked for, and red
    /// and blue are the only colours it can use.
    /// </summary>
    private static Mesh Build(string part) =>
        TestContent
            .With(
                (
                    "model",
                    $$"""
                    { "type": "Figure", "rig": "rigs/humanoid", "palette": { "red": "#ff0000", "blue": "#0000ff" },
                      "parts": { "shin": { {{part}} } } }
                    """
                )
            )
            .Load<Mesh>("model");

    /// <summary>
    /// Indices are filtered one by one before they are grouped in threes, so the filter has to take
    /// or leave whole triangles.
    /// </summary>
    private static IEnumerable<Vector3[]> Triangles(Mesh mesh, Func<int, bool> takes) =>
        mesh.Indices.Where(takes).Select(index => mesh.Positions[index]).Chunk(3);

    /// <summary>
    /// Not of unit length: it is twice the triangle's area, hence the divisions by 2 and 6.
    /// </summary>
    private static Vector3 Normal(Vector3[] corners) =>
        Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
}
