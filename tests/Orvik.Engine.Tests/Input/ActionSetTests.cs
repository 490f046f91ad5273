/*
 * Checks that a parsed action map turns key, stick and mouse input into started, performed and
 * canceled notices, and that a faulty map is refused with its place. The constructor parses one
 * shared map, subscribes a recorder to the actions and enables the set. The tests change the fed
 * input and play frames through one helper, which returns what the recorder heard since its last
 * call. xUnit builds a new instance for each test case, so no held key or recorded word passes
 * from one case to the next.
 */
using Orvik.Engine.Input;
using Orvik.Engine.Input.Actions;

namespace Orvik.Engine.Tests.Input;

public sealed class ActionSetTests : IDisposable
{
    private const string Json = """
        { "maps": [{
          "name": "Play",
          "actions": [
            { "name": "Move", "type": "Value", "initialStateCheck": true },
            { "name": "Look", "type": "Value" },
            { "name": "Fire", "type": "Button", "id": "0a1b2c3d-0000-4000-8000-000000000001" }
          ],
          "bindings": [
            { "action": "Move", "path": "2DVector(mode=1)", "isComposite": true },
            { "action": "Move", "path": "<Keyboard>/w", "isPartOfComposite": true, "name": "Up" },
            { "action": "Move", "path": "<Keyboard>/s", "isPartOfComposite": true, "name": "Down" },
            { "action": "Move", "path": "<Keyboard>/d", "isPartOfComposite": true, "name": "Right" },
            { "action": "Move", "path": "<Gamepad>/leftStick" },
            { "action": "Look", "path": "<Mouse>/delta" },
            { "action": "Fire", "path": "<Keyboard>/shift", "groups": "Desk" },
            { "action": "Fire", "path": "<Gamepad>/buttonSouth" }
          ] }],
          "controlSchemes": [{ "name": "Desk", "bindingGroup": "Desk", "devices": [{ "devicePath": "<Keyboard>" }] }]
        }
        """;

    private readonly World world = new();
    private readonly ActionSet set;
    private readonly List<string> heard = [];

    public ActionSetTests()
    {
        set = new ActionSet(world, ContentLibrary.Parse<ActionDocument>(Json, "keys"));
        foreach (var action in set.Actions)
        {
            // A start is followed by a performed notice in the same frame, so a fresh press reads
            // "started 1,0". A button gives its level in X and leaves Y at zero.
            action.Started += notice => heard.Add("started");
            action.Performed += notice => heard.Add($"{notice.Value.X},{notice.Value.Y}");
            action.Canceled += notice => heard.Add("canceled");
        }
        set.Enable();
    }

    public void Dispose()
    {
        set.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Bars separate frames, with input on the left and notices on the right. Either shift key or
    /// the pad button holds Fire, so it is canceled only when the last of them is up. A tap within
    /// one frame starts and cancels a button in that frame, while Move, a value, reports its cancel
    /// in the next. W and S together sum to zero, which cancels Move although both are held;
    /// releasing W then starts it at 0,-1.
    /// </summary>
    [Theory]
    [InlineData("+LeftShift | | -LeftShift", "started 1,0 | | canceled")]
    [InlineData("+RightShift -RightShift |", "started 1,0 canceled |")]
    [InlineData("+PadSouth | -PadSouth +PadSouth", "started 1,0 | canceled started 1,0")]
    [InlineData(
        "+LeftShift | +RightShift | +PadSouth | -LeftShift -RightShift | -PadSouth",
        "started 1,0 | | | | canceled"
    )]
    [InlineData("+W | | +D | -W | -D", "started 0,1 | | 1,1 | 1,0 | canceled")]
    [InlineData("+W | +S | -W", "started 0,1 | canceled | started 0,-1")]
    [InlineData("+D -D |", "started 1,0 | canceled")]
    public void KeysStartPerformAndCancelTheirActionsFrameByFrame(string frames, string expected) =>
        Assert.Equal(expected.Split('|', StringSplitOptions.TrimEntries), frames.Split('|').Select(Frame));

    [Fact]
    public void TheStrongestControlDrivesAValue()
    {
        // The pushed stick has length 1 and W with D gives (1,1), about 1.41 long, so the keys
        // take over until they are released. The action stays active throughout, so only performed
        // is heard after the start.
        world.Input.Feed.LeftStick = new Vector2(-1, 0);
        Assert.Equal("started -1,0", Frame());
        Assert.Equal("1,1", Frame("+W +D"));
        Assert.Equal("-1,0", Frame("-W -D"));
    }

    [Fact]
    public void ASteadilyMovingMouseIsPerformedEveryFrame()
    {
        world.Input.Feed.MoveMouse(new Vector2(3, 4));
        Assert.Equal("started 3,4", Frame());
        // The value stays at 3,4 and is still performed, because a mouse movement counts for its
        // own frame. A frame without movement brings it to zero and cancels.
        world.Input.Feed.MoveMouse(new Vector2(3, 4));
        Assert.Equal("3,4", Frame());
        Assert.Equal("canceled", Frame());
    }

    [Fact]
    public void DisablingCancelsAndOnlyAnActionThatChecksTakesUpAHeldControlAgain()
    {
        Frame("+W +LeftShift");
        set.Disable();
        Assert.Equal("canceled canceled", Frame());

        set.Enable();
        // W and the shift key are both still down. Move has initialStateCheck and starts again
        // from the held key; Fire has not, so it stays silent, even on the release that follows.
        Assert.Equal("started 0,1", Frame());
        Assert.Equal("", Frame("-LeftShift"));

        // Disposing cancels the active Move, and enabling afterwards has no effect, so the new
        // shift press starts nothing. The class's own Dispose then disposes the set a second time.
        set.Dispose();
        set.Enable();
        Assert.Equal("canceled", Frame("+LeftShift"));
    }

    [Fact]
    public void AMaskAndAListOfDevicesLeaveOnlyTheirOwnBindings()
    {
        // Only the shift binding of Fire carries the group Desk, so the pad button and W go
        // unheard.
        set.Mask = new BindingMask(Group: "Desk");
        Assert.Equal("", Frame("+PadSouth -PadSouth +W -W"));
        Assert.Equal("started 1,0 canceled", Frame("+LeftShift -LeftShift"));

        (set.Mask, set.Devices) = (default, [Device.Gamepad]);
        Assert.Equal("", Frame("+LeftShift +W"));
        Assert.Equal("started 1,0", Frame("+PadSouth"));
    }

    [Fact]
    public void AListenerMayFailOrDisableItsAction()
    {
        var log = world.RecordLog();
        // Listeners run in the order in which they were added: the recorder notes the start, this
        // one throws, and the next disables the set. The exception is logged with the action's
        // name and does not keep the later listener from running. Disabling in the middle of a
        // start brings a cancel in place of the performed notice.
        set["Play"]["Fire"].Started += _ => throw new InvalidOperationException("jammed");
        set["Play"]["Fire"].Started += _ => set.Disable();

        Assert.Equal("started canceled", Frame("+LeftShift"));
        Assert.Contains("'Fire'", Assert.Single(log).Message);
    }

    [Theory]
    [InlineData(
        "<Keyboard>/s\"",
        "<Keyboard>/ß\"",
        "keys.json:11 (maps[0].bindings[2]): there is no control"
    )]
    [InlineData("mode=1", "mode=7", "(maps[0].bindings[0]): there is no composite")]
    [InlineData("\"Down\"", "\"Under\"", "(maps[0].bindings[2]): a part is Up, Down")]
    [InlineData("<Keyboard>/w", "<Mouse>/delta", "(maps[0].bindings[1]): a part must be a key")]
    [InlineData(
        "\"action\": \"Look\"",
        "\"action\": \"Peer\"",
        "(maps[0]): bindings[5] names the unknown action"
    )]
    [InlineData("buttonSouth", "rightStick", "(maps[0]): bindings[7] gives a vector to the button")]
    [InlineData(
        "\"2DVector(mode=1)\", \"isComposite\": true",
        "\"<Keyboard>/x\"",
        "bindings[1] is a part that follows no"
    )]
    [InlineData(
        "\"<Mouse>/delta\"",
        "\"2DVector(mode=1)\", \"isComposite\": true",
        "bindings[5] is a composite without"
    )]
    [InlineData("\"name\": \"Look\"", "\"name\": \"Move\"", "(maps[0]): the action 'Move' is given twice")]
    [InlineData("\"Button\"", "\"Lever\"", "(maps[0].actions[2].type)")]
    [InlineData("0a1b2c3d-", "", "(maps[0].actions[2]): the id")]
    [InlineData(
        "\"Play\"",
        "\"Play\", \"id\": \"0a1b2c3d-0000-4000-8000-000000000001\"",
        "001' is given twice"
    )]
    [InlineData("\"groups\"", "\"processors\"", "(maps[0].bindings[6]): 'processors'")]
    [InlineData("\"<Keyboard>\"", "\"<Organ>\"", "(controlSchemes[0].devices[0]): there is no device")]
    [InlineData("{ \"maps\"", "{ \"version\": 2, \"maps\"", "keys.json:1: the version is 2")]
    [InlineData("\"bindings\": [", "\"bindings\": [[", "keys.json:17: malformed JSON")]
    public void AMalformedMapIsRefusedWithItsPlace(string sound, string broken, string message)
    {
        var refusal = Assert.Throws<ContentException>(() =>
            ContentLibrary.Parse<ActionDocument>(Json.Replace(sound, broken), "keys")
        );
        Assert.Contains(message, refusal.Message);
    }

    /// <summary>Presses (+) and releases (-) keys, plays a frame, and returns what has been heard.</summary>
    private string Frame(string changes = "")
    {
        foreach (string change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A sign other than + counts as a release, and the rest must be the exact,
            // case-sensitive name of a Key member.
            Action<Key> move = change[0] == '+' ? world.Input.Feed.Press : world.Input.Feed.Release;
            move(Enum.Parse<Key>(change[1..]));
        }
        world.StepFrames();

        string all = string.Join(' ', heard);
        // Notices raised between two calls, as by Disable, appear in the next result, because the
        // list is emptied only after it has been read.
        heard.Clear();
        return all;
    }
}
