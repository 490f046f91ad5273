/*
 * Checks how canvas elements are laid out, moved and pressed, all on the Screen scene. Layout is
 * worked out as frames are stepped, so tests change the window, a position or a finger first,
 * step, and then look. PressCounter sits on both elements and writes down the pointer calls it
 * gets, which shows who was pressed and who was left out.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Engine.Tests.Presentation;

public sealed class CanvasTests
{
    /// <summary>
    /// At 1280 x 720, Half spans x 650 to 1270 and y 10 to 710. Corner hangs from its upper right,
    /// 10 in on both axes, and so covers 1160 to 1260 by 650 to 700.
    /// </summary>
    private const string Screen = """
        { "name": "Screen", "components": { "Canvas": {} }, "children": [
          { "name": "Half", "components": {
              "CanvasRect": { "anchorMin": [0.5, 0], "anchorMax": [1, 1], "size": [-20, -20] }, "PressCounter": {} },
            "children": [{ "name": "Corner", "components": {
              "CanvasRect": { "pin": [1, 1], "offset": [-10, -10], "size": [100, 50] }, "PressCounter": {} } }] }] }
        """;

    [Theory]
    [InlineData(1280, 720, 1160, 650)]
    [InlineData(2560, 1440, 2320, 1300)]
    [InlineData(720, 720, 600, 650)]
    public void ElementsKeepTheirAnchorsAndScaleWithTheWindow(
        float width,
        float height,
        float left,
        float bottom
    )
    {
        using var scene = new SmallScene(Screen);
        var corner = scene["Corner"].Require<CanvasRect>();

        // The last case narrows the window without changing its height and the margins stay at 120
        // and 70, while doubling both sides doubles them.
        scene.World.Stage.ScreenSize = new Vector2(width, height);
        scene.World.StepFrames();

        Near.Equal(
            new Vector3(left, bottom, 0),
            corner.Owner.Placement.PointToWorld(new Vector3(corner.Area.Min, 0))
        );
        // Local points count from the pinned corner in unscaled units, so the lower left is (-100,
        // -50) at any window size.
        Near.Equal(
            new Vector3(-100, -50, 0),
            new Vector3(corner.ScreenToLocal(new Vector2(left, bottom)), 0)
        );
    }

    [Fact]
    public void AnElementThatIsMovedAsAnObjectStaysThere()
    {
        using var scene = new SmallScene(Screen);

        scene["Corner"].Position = new Vector3(1000, 600, 0);
        scene.World.StepFrames(3);

        Near.Equal(new Vector3(1000, 600, 0), scene["Corner"].Position);
        // The move is taken into the offset, measured from Half's corner at (1270, 710): 1000 -
        // 1270 and 600 - 710. Several frames are stepped to show that layout does not pull it
        // back.
        Assert.Equal(new Vector2(-270, -110), scene["Corner"].Require<CanvasRect>().Offset);
    }

    [Theory]
    [InlineData(1200, 680, "Corner")]
    [InlineData(900, 300, "Half")]
    [InlineData(300, 300, null)]
    public void TheTopmostElementHearsAPressAndItsReleaseElsewhere(float x, float y, string? pressed)
    {
        using var scene = new SmallScene(Screen);
        var (world, feed) = (scene.World, scene.World.Input.Feed);

        feed.PlaceFinger(3, new Vector2(x, y));
        world.StepFrames();
        // This point is outside Corner but inside Half. The release must still go to the element
        // pressed, and a finger that went down on nothing must not press Half by sliding onto it.
        feed.PlaceFinger(3, new Vector2(700, 50));
        world.StepFrames();
        feed.LiftFinger(3);
        world.StepFrames(2);

        foreach (var counter in world.FindAll<PressCounter>())
            Assert.Equal(counter.Name == pressed ? "down 3, up 3" : "", counter.Heard);
    }
}

public sealed class PressCounter : Behaviour, IPointerListener
{
    public string Heard { get; private set; } = "";

    public void OnPointerDown(PointerEvent pointer) => Heard += $"down {pointer.FingerId}";

    /// <summary>
    /// The leading comma makes a release without a press show up as different text.
    /// </summary>
    public void OnPointerUp(PointerEvent pointer) => Heard += $", up {pointer.FingerId}";
}
