/*
 * Walks the character off a lookout 6 m up without touching the mouse, and checks that the camera
 * settles 2.5 to 4 m from the head.
 */
namespace Orvik.Game.Tests.Samples;

public class SampleCameraTests : SampleTest
{
    [Fact]
    public void AfterTheLookoutsDropTheCameraRisesOverTheDrumBehindWithoutTheMouse()
    {
        Place(13.5f, 6, 29);
        Look(-90);
        Play.Wait(0.5f);
        Play.Hold(Key.W);
        Play.Until(() => Player.Position.Y < 0.1f, within: 5);
        Play.Release(Key.W);
        Play.Wait(2);

        var head = Animator.Bone(HumanBone.Head)!.Position;
        Assert.InRange(Vector3.Distance(Play.Camera.Position, head), 2.5f, 4);
    }
}
