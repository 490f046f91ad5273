/*
 * Builds small canvas scenes from JSON fragments and checks where bars and followers land and how
 * full they are. OnCanvas wraps each fragment in a scene with a camera, an object "Thing" and a
 * canvas, then runs a frame, so the scripts have already acted once when a test receives the
 * scene. Tests then move objects or set fields, step again and compare. Expected positions are in
 * screen pixels, while offsets in a CanvasRect are in canvas units of two pixels.
 */
namespace Orvik.Game.Tests.SceneScripts;

public class InterfaceScriptTests
{
    [Fact]
    public void AHealthBarHidesWhileItsTargetIsBehindTheCameraAndComesBack()
    {
        using var scene = OnCanvas(
            """
            { "name": "Bar", "components": { "CanvasRect": {}, "CanvasImage": {}, "CanvasText": { "enabled": false }, "HealthBarFollow": { "target": "Thing" } } }
            """
        );
        var image = scene["Bar"].Require<CanvasImage>();

        scene["Thing"].Position = new Vector3(0, 0, -5);
        scene.World.StepFrames(2);
        Assert.False(image.IsRunning);

        scene["Thing"].Position = new Vector3(0, 0, 5);
        scene.World.StepFrames();
        Assert.True(image.IsRunning);
        // The text was disabled in the scene, so coming back into view must not switch on what the
        // script did not hide.
        Assert.False(scene["Bar"].Require<CanvasText>().IsRunning);
        // Straight ahead of the camera is the middle of the 2560 by 1440 screen. This bar's offset
        // of 50 counts in pixels and is not doubled by the canvas.
        Near.Equal(new Vector3(1280, 720 + 50, 0), scene["Bar"].Position with { Z = 0 });
    }

    /// <summary>
    /// The value is clamped before the fill is worked out: 150 of 100 is stored as 100, and 10 of
    /// 40 fills 0.25. A maximum of 0 must give a fill of 0, not the NaN of 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(100, 150, 100, 1)]
    [InlineData(100, -5, 0, 0)]
    [InlineData(40, 10, 10, 0.25f)]
    [InlineData(0, 10, 0, 0)]
    public void HealthSetByASceneEventIsKeptInRange(float maximum, float given, float stored, float fill)
    {
        using var scene = OnCanvas(
            $$"""
            { "name": "Bar", "components": {
              "CanvasRect": {}, "CanvasImage": {}, "CanvasSlider": { "bar": "." },
              "HealthBarFollow": { "healthSlider": ".", "maxHealth": {{maximum}} },
              "FirstFrameEvent": { "listeners": [{ "target": ":HealthBarFollow", "call": "SetHealth", "arguments": [{{given}}] }] }
            } }
            """
        );

        // No further step is needed, because the event fires in the frame that OnCanvas has
        // already run.
        Assert.Equal(stored, scene["Bar"].Require<HealthBarFollow>().currentHealth);
        Assert.Equal(fill, scene["Bar"].Require<CanvasImage>().Fill);
    }

    [Fact]
    public void ACanvasBarIsOffsetInCanvasUnitsAndNeedsItsCanvas()
    {
        using var scene = OnCanvas(
            """
            { "name": "Bar", "components": { "CanvasRect": {}, "HealthBarFollowUI": { "target": "Thing", "parentCanvas": ".." } } },
            { "name": "Lost", "components": { "CanvasRect": {}, "HealthBarFollowUI": { "target": "Thing" } } }
            """
        );

        var thing = scene.World.MainCamera!.WorldToScreen(scene["Thing"].Position) with { Z = 0 };
        // Here the offset follows the canvas: 100 pixels are 50 units at two pixels each. "Lost"
        // names no canvas, so it logs one error and disables itself.
        Near.Equal(thing + new Vector3(0, 100, 0), scene["Bar"].Position, 0.01f);
        Assert.Equal([(LogLevel.Error, "Parent canvas is not assigned.")], scene.Log);
        Assert.False(scene["Lost"].Require<HealthBarFollowUI>().Enabled);
    }

    [Fact]
    public void OneElementFollowsAPointOfAnotherAndOneCopiesItsAnchors()
    {
        using var scene = OnCanvas(
            """
            { "name": "Corner", "scale": 3, "components": { "CanvasRect": { "pin": [1, 0], "offset": [-100, 20] } } },
            { "name": "Copy", "components": { "CanvasRect": {}, "MatchUIAnchor": { "reference": "Corner", "target": "." } } },
            { "name": "Panel", "scale": 0.5, "components": { "CanvasRect": { "pin": [0, 1] } }, "children": [
              { "name": "Follower", "components": { "CanvasRect": {}, "UIFollower": { "target": "Corner", "offset": [10, 5] } } }
            ] }
            """
        );

        // Corner is pinned at (2560, 0) and its offset of (-100, 20) units becomes (-200, 40)
        // pixels. The follower's (10, 5) is measured in Corner's space, so scale 3 and two pixels
        // a unit make it (60, 30); its own panel's scale of 0.5 plays no part.
        Near.Equal(new Vector3(2560 - 200 + 60, 40 + 30, 0), scene["Follower"].Position, 0.01f);
        // The copy takes over the pin but not the offset.
        Near.Equal(new Vector3(2560, 0, 0), scene["Copy"].Position, 0.01f);
    }

    [Fact]
    public void AHandSetHealthIsClampedAndPushedToItsOwnBarOnlyWhenItChanges()
    {
        using var scene = OnCanvas(
            """
            { "name": "Enemy", "components": {
              "EnemyHealthManual": { "manualHealth": 40 }, "CanvasImage": {},
              "StatusBar": { "barName": "Enemy", "statuses": [{ "name": "Stamina" }, { "name": "HealthE", "bar": "." }] }
            } },
            { "name": "Friend", "components": {
              "CanvasImage": {}, "StatusBar": { "barName": "Friend", "statuses": [{ "name": "HealthE", "bar": "." }] }
            } }
            """
        );
        var (health, image) = (
            scene["Enemy"].Require<EnemyHealthManual>(),
            scene["Enemy"].Require<CanvasImage>()
        );
        // Both objects have a status "HealthE", yet 40 of 100 reaches only the enemy's image; the
        // friend's stays full.
        Assert.Equal((0.4f, 1), (image.Fill, scene["Friend"].Require<CanvasImage>().Fill));

        health.manualHealth = 120;
        scene.World.StepFrames();
        Assert.Equal((100, 1), (health.manualHealth, image.Fill));

        (health.manualHealth, image.Fill) = (100, 0.5f);
        // The fill was altered by hand while the health stayed at 100. A script that pushed its
        // value every frame would set it back to 1.
        scene.World.StepFrames();
        Assert.Equal(0.5f, image.Fill);
    }

    /// <summary>One frame on a screen of two pixels to the canvas unit.</summary>
    private static SmallScene OnCanvas(string elements)
    {
        var scene = new SmallScene(
            $$"""
            { "name": "Eye", "components": { "Camera": {} } },
            { "name": "Thing", "position": [1, 1, 5] },
            { "name": "Screen", "components": { "Canvas": {} }, "children": [{{elements}}] }
            """
        );
        // The size must be set before the first frame, as the scripts place their elements by it.
        // The caller disposes the scene.
        scene.World.Stage.ScreenSize = new Vector2(2560, 1440);
        scene.World.StepFrames();
        return scene;
    }
}
