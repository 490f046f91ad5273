/*
 * Checks the camera's projection and its test of what is in the picture. Both tests load the Eye
 * object through SmallScene and share its simple geometry: with a 90 degree view, a point as far
 * up or aside as it is deep lies 360 pixels from the centre. The first compares WorldToScreen with
 * the matrix used for drawing, the second moves a small mesh about the borders of the view.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Engine.Tests.Presentation;

public sealed class CameraTests
{
    // It stands at (0, 1, 0) and looks along +x, so its right is -z. The screen is 1280 x 720.
    private const string Eye = """
        { "name": "Eye", "position": [0, 1, 0], "rotation": [0, 90, 0], "components": { "Camera": { "fieldOfView": 90 } } }
        """;

    [Theory]
    [InlineData(5, 1, 0, 640, 360)]
    [InlineData(5, 6, 0, 640, 720)]
    [InlineData(5, 1, -5, 1000, 360)]
    [InlineData(10, -4, 5, 460, 180)]
    public void APointIsDrawnWhereWorldToScreenSaysItIs(float x, float y, float z, float across, float up)
    {
        // Worked for (10, -4, 5): depth is 10, and the point is 5 below and 5 to the left, so it
        // lies half of 360 from the centre on each axis, at (460, 180). Heights count from the
        // bottom.
        using var scene = new SmallScene(Eye);
        var (camera, point) = (scene.World.MainCamera!, new Vector3(x, y, z));

        var clip = Vector4.Transform(point, camera.WorldToClip);
        // Dividing by W gives -1 to 1 across the screen; adding one and scaling by half the screen
        // turns that into pixels. W itself is the depth.
        var drawn = (clip.AsVector2() / clip.W + Vector2.One) * new Vector2(640, 360);

        Near.Equal(new Vector3(across, up, x), camera.WorldToScreen(point), 0.01f);
        Near.Equal(new Vector3(across, up, x), new Vector3(drawn, clip.W), 0.01f);
    }

    [Theory]
    [InlineData("[5, 1, 0]", true)]
    [InlineData("[5, 6.4, 0]", true)]
    [InlineData("[5, 7.5, 0]", false)]
    [InlineData("[5, 1, -11]", false)]
    [InlineData("[-5, 1, 0]", false)]
    [InlineData("[2000, 1, 0]", false)]
    public void AViewIsVisibleWhileAnyOfItIsInThePicture(string position, bool isVisible)
    {
        // The mesh fills a 1 m cube. At y = 6.4 its underside is at 5.9, below the view's upper
        // border of 6.5 at the far face, so part shows; at 7.5 the underside is at 7.
        using var scene = new SmallScene(
            $$"""
            {{Eye}},
            { "name": "Thing", "position": {{position}},
              "components": { "MeshView": { "mesh": {
                "positions": [[-0.5, -0.5, -0.5], [0.5, 0.5, 0.5], [0, 0, 0]], "indices": [0, 1, 2] } } } }
            """
        );
        var view = scene["Thing"].Require<MeshView>();

        Assert.Equal(isVisible, view.IsVisible);
        // The stage lists the view even when it is out of the picture; only deactivation takes it
        // off.
        Assert.Equal([view], scene.World.Stage.Views);

        scene["Thing"].IsActive = false;
        Assert.False(view.IsVisible);
        Assert.Empty(scene.World.Stage.Views);
    }
}
