/*
 * Loads small JSON files from memory and checks how they become assets, templates and running
 * scenes, and how mistakes in them are reported. Most tests hand object JSON to Play, which puts
 * it into a scene beside a lamp template and a file of oils, then loads that scene into a new
 * world. Oil and Lamp are the types being filled: Oil covers defaults, inheritance and circular
 * references, and Lamp covers object references, events, validation and creation order. Play
 * starts the objects on the second line of the scene file, and the checks of error positions rely
 * on that.
 */
using Orvik.Engine.Input;

namespace Orvik.Engine.Tests.Content;

public class ContentTests
{
    /// <summary>
    /// The bulb is found by name among the template's own children. "Lamp#2" adds a second
    /// component of the same type, so each copy builds two Lamps. The trailing comma is accepted.
    /// </summary>
    private const string LampTemplate = """
        {
          "type": "Template", "position": [1, 0, 0],
          "components": { "Lamp": { "watts": 60, "bulb": "Bulb", "oil": "oils#Olive" }, "Lamp#2": {} },
          "children": [{ "name": "Bulb", "position": [0, 2, 0], "layer": "Enemy" }],
        }
        """;

    /// <summary>
    /// Olive takes its smoke of 2 from the defaults. Whale inherits the heat curve from Olive and
    /// replaces smoke and spare.
    /// </summary>
    private const string Oils = """
        {
          "defaults": { "type": "Oil", "smoke": 2 },
          "assets": {
            "Olive": { "heat": [[0, 1], [2, 5]], "spare": "#Whale" }, // the two refer to each other
            "Whale": { "basedOn": "#Olive", "smoke": 9, "spare": "#Olive" },
          }
        }
        """;

    [Fact]
    public void AssetsKeepDefaultsInheritAndReferToEachOther()
    {
        var olive = TestContent.With(("oils", Oils)).Load<Oil>("oils#Olive");

        Assert.Equal(("Olive", 2, Grade.Fine), (olive.Name, olive.Smoke, olive.Grade));
        // The heat at 1 is halfway between 1 at time 0 and 5 at time 2, which gives 3, and it
        // reaches Whale through Olive.
        Assert.Equal(("Whale", 9, 3f), (olive.Spare!.Name, olive.Spare.Smoke, olive.Spare.Heat.At(1)));
        // The circle has to close on the same instance: a second Olive would mean that the
        // reference was loaded anew.
        Assert.Same(olive, olive.Spare.Spare);
    }

    /// <summary>
    /// Fields that are given replace the template's, null removes a component, and a child is
    /// matched by its name. Both copies take the overrides first and then their own name and
    /// position.
    /// </summary>
    [Fact]
    public void OverridesMergeIntoATemplateAndReferencesStayInsideEachCopy()
    {
        var world = Play(
            """
            { "name": "Plain", "template": "lamp" },
            { "template": "lamp", "components": { "Lamp": { "watts": 5 }, "Lamp#2": null },
              "children": [{ "name": "Bulb", "active": false }],
              "copies": [{ "name": "Left" }, { "name": "Right", "position": [7, 0, 0] }] }
            """
        );

        var lamps = world.Roots.Select(root => root.Require<Lamp>()).ToList();
        Assert.Equal(["Plain", "Left", "Right"], lamps.Select(lamp => lamp.Name));
        Assert.Equal([60, 5, 5], lamps.Select(lamp => lamp.Watts));
        Assert.Equal([2, 1, 1], world.Roots.Select(root => root.Components.Count));
        // Each bulb belongs to the lamp that refers to it, so no copy points into another copy or
        // into the template.
        Assert.All(lamps, lamp => Assert.Same(lamp.Owner, lamp.bulb!.Parent));
        Assert.Equal([true, false, false], lamps.Select(lamp => lamp.bulb!.IsActive));
        // Right's position replaces the template's [1, 0, 0], and the bulb sits 2 above it. The
        // oil is an asset, so the copies share one instance.
        Assert.Equal(new Vector3(7, 2, 0), lamps[2].bulb!.Position);
        Assert.Same(lamps[0].oil, lamps[2].oil);
    }

    [Fact]
    public void ASpawnedCopyIsPlacedAndWiredBeforeItsCreationStep()
    {
        // The scene already has an object called Bulb at the origin. If the copy were wired to
        // that one, the position seen at creation would not be (0, 2, 9).
        var world = Play("""{ "name": "Bulb", "components": { "Lamp": { "spawns": "lamp" } } }""");

        var copy = world.Spawn(world.Find<Lamp>()!.spawns!, new Vector3(0, 0, 9));

        Assert.Equal(new Vector3(0, 2, 9), copy.Require<Lamp>().BulbAtCreation);
    }

    [Fact]
    public void APreparedCopyWaitsOutOfTheSceneUnmadeUntilASpawnTakesIt()
    {
        var world = Play("""{ "name": "Bulb", "components": { "Lamp": { "spawns": "lamp" } } }""");
        var template = world.Find<Lamp>()!.spawns!;

        world.Prepare(template, copies: 2);
        // Asking again for one copy adds nothing while two are waiting. A third waiting copy would
        // make the last spawn below free of new Lamps.
        world.Prepare(template);
        // The counter is static and grows across tests, so only differences from this value mean
        // anything.
        int built = Lamp.Made;
        world.StepFrames();
        Assert.Single(world.Roots);

        var copy = world.Spawn(template, new Vector3(0, 0, 9));
        world.Spawn(template);
        Assert.Equal(built, Lamp.Made);
        // OnCreate runs when the copy is taken, after it has been placed. Run during preparation,
        // it would have recorded another position.
        Assert.Equal(new Vector3(0, 2, 9), copy.Require<Lamp>().BulbAtCreation);
        // The scene's own Bulb and the two spawned copies.
        Assert.Equal(3, world.Roots.Count);

        world.Spawn(template);
        // With no copies left, the spawn builds a new one, and the template holds two Lamps.
        Assert.Equal(built + 2, Lamp.Made);
    }

    [Fact]
    public void ListenersTakeTheirOwnArgumentsOrTheEventsAndSkipDeadTargets()
    {
        var world = Play(
            """
            { "name": "Switch", "components": { "Lamp": { "dimmed": [
              { "target": "Gone:Lamp", "call": "Dim" },
              { "target": "A:Lamp", "call": "Dim" },
              { "target": "B:Lamp", "call": "Dim", "arguments": [1] },
              { "target": "B", "call": "IsActive", "arguments": [false] }] } } },
            { "template": "lamp", "copies": [{ "name": "Gone" }, { "name": "A" }, { "name": "B" }] }
            """
        );
        // The list is taken before the destruction, so that Gone can still be read at index 1
        // afterwards.
        var lamps = world.Roots.Select(root => root.Require<Lamp>()).ToList();
        lamps[1].Owner.Destroy();
        world.StepFrames();

        lamps[0].dimmed.Raise(20);

        // Gone is skipped and stays at 60. A has no arguments of its own and takes the event's 20,
        // leaving 40. B uses its own argument of 1, leaving 59.
        Assert.Equal([60, 40, 59], lamps.Skip(1).Select(lamp => lamp.Watts));
        Assert.False(lamps[3].Owner.IsActive);
    }

    /// <summary>
    /// Each row makes one mistake: in syntax, a name, a path, a type, a range or a reference. A
    /// grade written as "7" is refused although .NET's own enum parsing accepts digits, and 1e999
    /// is too large for any floating-point number.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": }""", "malformed JSON")]
    [InlineData("""{ "name": "a", "name": "b" }""", "given twice")]
    [InlineData("""{ "position": [0, 1e999, 0] }""", "(objects[0].position[1]): a number must lie within")]
    [InlineData("""{ "position": [0, 1] }""", "list of 3 numbers")]
    [InlineData("""{ "colour": 1 }""", "no field 'colour'")]
    [InlineData("""{ "layer": "Sky" }""", "unknown layer 'Sky'")]
    [InlineData("""{ "tag": "Sky" }""", "unknown tag 'Sky'")]
    [InlineData("""{ "template": "nowhere" }""", "nowhere.json is missing")]
    [InlineData("""{ "template": "../content/settings" }""", "not a path inside")]
    [InlineData("""{ "template": "/etc/passwd" }""", "not a path inside")]
    [InlineData("""{ "components": { "Process": {} } }""", "unknown component type 'Process'")]
    [InlineData("""{ "components": { "Lamp": { "volts": 1 } } }""", "Lamp has no field 'volts'")]
    [InlineData("""{ "components": { "Lamp": { "watts": 1.5 } } }""", "whole number")]
    [InlineData("""{ "components": { "Lamp": { "watts": -1 } } }""", "(objects[0].components.Lamp): too dim")]
    [InlineData("""{ "components": { "Lamp": { "bulb": "Sun" } } }""", "no object 'Sun'")]
    [InlineData("""{ "components": { "Lamp": { "dimmed": null } } }""", "expected a list")]
    [InlineData("""{ "components": { "Lamp": { "oil": "oils#Tar" } } }""", "no asset 'Tar'")]
    [InlineData("""{ "components": { "Lamp": { "oil": "lamp" } } }""", "not a Oil")]
    [InlineData(
        """{ "components": { "Lamp": { "oil": { "grade": "7" } } } }""",
        "Grade has no member '7'; it has Crude, Fine"
    )]
    [InlineData("""{ "name": 5 }""", "(objects[0].name): expected a text, not the number 5")]
    [InlineData(
        """{ "components": { "Lamp": { "dimmed": "off" } } }""",
        "expected a list, not the text 'off'"
    )]
    [InlineData(
        """{ "components": { "Lamp": { "dimmed": [{ "target": ".", "call": "GetType" }] } } }""",
        "no 'GetType'"
    )]
    public void AMistakeIsRefusedWithItsFileAndLine(string objects, string problem)
    {
        string message = Assert.Throws<ContentException>(() => Play(objects)).Message;

        // A missing or wrong target is also reported at the place in the scene that names it.
        Assert.StartsWith("scene.json:2", message);
        Assert.Contains(problem, message);
    }

    /// <summary>
    /// A file that holds nothing but a comment counts as empty too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" // nothing yet\n")]
    public void AnEmptyFileIsCalledEmpty(string json)
    {
        var refusal = Assert.Throws<ContentException>(() =>
            TestContent.With(("void", json)).Load<Asset>("void")
        );

        Assert.Equal("void.json: the file is empty; it needs an object, { ... }", refusal.Message);
    }

    /// <summary>
    /// The escapes sit in a verbatim string, so they reach the JSON reader as text and become real
    /// control characters only there.
    /// </summary>
    [Theory]
    [InlineData(50_000, "")]
    [InlineData(3, @"\u001b[2J\u0000\u202e")]
    public void AMessageQuotesWhatWasWrittenShortAndPrintable(int length, string hidden)
    {
        string name = new string('x', length) + hidden;

        string message = Assert
            .Throws<ContentException>(() => Play($$"""{ "components": { "Lamp": { "{{name}}": 1 } } }"""))
            .Message;

        Assert.InRange(message.Length, 0, 300);
        // U+202E is a format character that char.IsControl does not report, so it is looked for by
        // itself.
        Assert.DoesNotContain(message, letter => char.IsControl(letter) || letter == '\u202e');
        // The long name is cut, so only its beginning can be expected. The short one must appear
        // whole, with its hidden characters spelled out.
        Assert.Contains(length > 100 ? "'xxxxxxxx" : @"'xxx\x1B[2J\0\u202E'", message);
    }

    /// <summary>
    /// A bare digit means the key in the top row, and the case of a key's name does not matter.
    /// </summary>
    [Fact]
    public void AKeyIsTakenByEitherSpellingOfADigit()
    {
        var settings = ContentLibrary.Parse<InputSettings>(
            """{ "type": "InputSettings", "buttons": { "Pick": ["2", "Digit3", "keypad4"] } }""",
            "input"
        );

        Assert.Equal([Key.Digit2, Key.Digit3, Key.Keypad4], settings.Buttons["Pick"]);
    }

    /// <summary>
    /// One template holds itself as a child and the other builds on itself. Without the check,
    /// either would be followed forever.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Template", "children": [{ "template": "loop" }] }""", "contains itself")]
    [InlineData("""{ "type": "Template", "basedOn": "loop" }""", "based on itself")]
    public void ContentThatContainsItselfIsRefused(string json, string problem) =>
        Assert.Contains(
            problem,
            Assert
                .Throws<ContentException>(() => TestContent.With(("loop", json)).Load<Template>("loop"))
                .Message
        );

    private static World Play(string objects)
    {
        string scene = $"{{ \"type\": \"Scene\", \"objects\": [\n{objects}] }}";
        var content = TestContent.With(("lamp", LampTemplate), ("oils", Oils), ("scene", scene));
        var world = new World(content.Settings);
        world.Load(content.Load<Scene>("scene"));
        return world;
    }

    public enum Grade
    {
        Crude,
        Fine,
    }

    public sealed class Oil : Asset
    {
        public int Smoke { get; init; }
        public Grade Grade { get; init; } = Grade.Fine;
        public Curve Heat { get; init; } = new();
        public Oil? Spare { get; init; }
    }

    public sealed class Lamp : Component, IValidated
    {
        public SceneObject? bulb;

        /// <summary>
        /// Counts constructions and not creations, which is how a test can tell that a spawn used a
        /// prepared copy.
        /// </summary>
        public Lamp() => Made++;

        /// <summary>How many have been made, two for each copy of the template.</summary>
        public static int Made { get; private set; }

        public Oil? oil;
        public Template? spawns;
        public SceneEvent<int> dimmed = new();

        /// <summary>
        /// The setter is private, so the attribute is what opens this property to content. The
        /// public fields above need none.
        /// </summary>
        [Stored]
        public int Watts { get; private set; }

        public Vector3? BulbAtCreation { get; private set; }

        public void Dim(int by) => Watts -= by;

        public void Validate()
        {
            if (Watts < 0)
                throw new ContentException("too dim");
        }

        /// <summary>
        /// Stays null for a Lamp without a bulb, such as the template's second one.
        /// </summary>
        protected internal override void OnCreate() => BulbAtCreation = bulb?.Position;
    }
}
