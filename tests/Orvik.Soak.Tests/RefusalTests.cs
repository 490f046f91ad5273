/*
 * Loads deliberately wrong content and checks that loading itself throws a ContentException whose
 * message leads to the mistake. Each case goes through TestContent.With, which lays the given
 * files over the real content folder in a fresh library, so the shared TestContent.Game never sees
 * them. No World is built: a refusal that came only when the scene was played would fail these
 * tests.
 */
namespace Orvik.Soak.Tests;

/// <summary>Mistakes that would otherwise surface in the middle of play.</summary>
public sealed class RefusalTests
{
    /// <summary>
    /// The comma at the end lets a row append another object. Used alone it leaves a trailing comma
    /// in the array, so that row also relies on the reader accepting one.
    /// </summary>
    private const string Runner = """{ "template": "templates/runner" }, """;

    /// <summary>
    /// Each row gives the text of the scene's objects and a fragment of the expected complaint. The
    /// two Runner rows go in steps: without a camera the scene is refused for lacking one, and with
    /// the camera template added it is refused for the camera's missing target.
    /// </summary>
    [Theory]
    [InlineData("""{ "components": { "AnimGraph": {} } }""", "to have the component Animator")]
    [InlineData(
        """{ "template": "templates/body", "components": { "AnimGraph": {}, "Animator": { "enabled": false } } }""",
        "its Animator to be enabled"
    )]
    [InlineData(Runner, "the scene to have an active, enabled Camera")]
    [InlineData(Runner + """{ "template": "templates/camera" }""", "needs 'followTarget'")]
    [InlineData(
        """{ "template": "templates/camera", "components": { "CameraController": { "followTarget": "." } } }""",
        "no part of a player"
    )]
    [InlineData("""{ "components": { "DoorController": { "adjacentDoors": ["."] } } }""", "needs a MeshView")]
    [InlineData(
        """{ "components": { "CanvasImage": {}, "HPBar": { "healthBarImg": "." } } }""",
        "a fighter above it"
    )]
    [InlineData("""{ "components": { "Slowmotion": { "speed": 9000 } } }""", "from 0 to 1")]
    [InlineData("""{ "position": [0, 1e30, 0] }""", "within 100000 of 0")]
    [InlineData("""{ "scale": 1e-30 }""", "too small")]
    [InlineData(
        """{ "components": { "MeleeFighter": { "dodgeData": { "clipInfo": "clips/tiger#Roar" } } } }""",
        "not for a humanoid"
    )]
    [InlineData(
        """{ "components": { "SamplePlayerAnimationController": {} } }""",
        "needs '_cameraController'"
    )]
    [InlineData("""{ "components": { "MeshView": { "mesh": "templates/body" } } }""", "holds objects")]
    [InlineData(
        """{ "template": ["templates/body", "templates/fighter"], "components": { "Animator": { "controller": null } } }""",
        "a fighter needs a controller on its Animator"
    )]
    [InlineData(
        """{ "template": "templates/body", "children": [{ "name": "Model", "components": { "SkinnedMeshView": { "mesh": "figures/cat" } } }] }""",
        "the mesh 'cat' is made for the rig 'quadruped', and its animator moves 'humanoid'"
    )]
    public void ASceneThatCannotPlayIsRefusedWithItsPlace(string objects, string complaint)
    {
        // With two dollar signs, single braces are literal JSON and only the double ones insert
        // the row's objects.
        var content = TestContent.With(("broken", $$"""{ "type": "Scene", "objects": [{{objects}}] }"""));

        var refusal = Assert.Throws<ContentException>(() => content.Load<Scene>("broken"));

        // The message must open with a file and a line, as in "broken.json:1 (". The file is left
        // open here, unlike in the next test.
        Assert.Matches(@"^[\w/]+\.json:\d+ \(", refusal.Message);
        Assert.Contains(complaint, refusal.Message);
    }

    /// <summary>
    /// The rows cover values out of range, such as 1.2, and pairs in the wrong order, such as a
    /// start of 0.6 with an end of 0.4, where each number is valid alone.
    /// </summary>
    [Theory]
    [InlineData(
        """{ "type": "AttackData", "impactStartTime": 0.6, "impactEndTime": 0.4 }""",
        "impactStartTime",
        "never lands"
    )]
    [InlineData("""{ "type": "AttackData", "impactStartTime": 1.2 }""", "impactStartTime", "from 0 to 1")]
    [InlineData("""{ "type": "AttackData", "impactEndTime": -0.5 }""", "impactEndTime", "from 0 to 1")]
    [InlineData(
        """{ "type": "AttackData", "moveToTarget": true, "moveStartTime": 0.5, "moveEndTime": 0.2 }""",
        "moveStartTime",
        "never moves"
    )]
    [InlineData("""{ "type": "WeaponData", "attacks": [] }""", "attacks", "at least one entry")]
    [InlineData(
        """{ "type": "WeaponData", "attacks": [{ "minDistance": 3, "maxDistance": 2, "attack": "attacks/sword#Cleave" }] }""",
        "attacks[0].maxDistance",
        "never chosen"
    )]
    public void AnAttackOrWeaponThatCouldNeverPlayIsRefusedAtItsMember(
        string asset,
        string member,
        string complaint
    )
    {
        var content = TestContent.With(("broken", asset));

        var refusal = Assert.Throws<ContentException>(() => content.Load<Asset>("broken"));

        // The asset is written on a single line, so the line number must be 1, and the member in
        // brackets must be the exact path, down to an index such as attacks[0].
        Assert.StartsWith($"broken.json:1 ({member}): ", refusal.Message);
        Assert.Contains(complaint, refusal.Message);
    }

    /// <summary>
    /// "#First" makes a loop of one, First over itself. "#Second" makes a loop of two, First over
    /// Second over First, which a check for self-reference alone would miss.
    /// </summary>
    [Theory]
    [InlineData("#First")]
    [InlineData("#Second")]
    public void ControllersThatOverrideEachOtherAreRefused(string over)
    {
        string circle = $$"""
            { "defaults": { "type": "OverrideController" },
              "assets": { "First": { "over": "{{over}}" }, "Second": { "over": "#First" } } }
            """;

        var refusal = Assert.Throws<ContentException>(() =>
            TestContent.With(("circle", circle)).Load<Asset>("circle#First")
        );

        Assert.Contains("overrides itself", refusal.Message);
    }

    [Fact]
    public void AHumanoidWithALooseBoneIsRefusedByName()
    {
        // Replace matches the exact text, spacing included. If the rig file is laid out
        // differently nothing is removed, the clip loads and Assert.Throws fails.
        string rig = File.ReadAllText(Path.Combine(TestContent.Folder, "rigs/humanoid.json"));
        var content = TestContent.With(("rigs/humanoid", rig.Replace("\"parent\": \"LeftUpperArm\",", "")));

        // Loading a clip, not the rig, shows that the refusal also reaches content that depends on
        // the rig.
        var refusal = Assert.Throws<ContentException>(() => content.Load<Clip>("clips/locomotion#Idle"));

        Assert.Contains("'LeftLowerArm'", refusal.Message);
    }
}
