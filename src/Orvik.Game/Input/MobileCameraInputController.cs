/*
 * Turns the drag of one finger into the camera input of the locomotion manager. A pointer press
 * picks the finger, each frame looks that finger up among the current touches and writes its
 * movement, and a lift or a lost touch lets it go. The finger's id is the only state carried
 * between frames. Each frame overwrites CameraInput, even with zero, so the order in which this
 * runs among other writers of that value matters.
 */
namespace Orvik_ThirdPerson;

/// <summary>
/// An area of the screen on which one finger drags the camera. While it runs, the mouse does not. A drag turns the
/// camera as far as the mouse does for as many pixels.
/// </summary>
[ExecutionOrder(AfterTheSampler)]
public sealed class MobileCameraInputController : Behaviour, IPointerListener
{
    private const int AfterTheSampler = 10;
    private const int NoFinger = -1;

    public required LocomotionInputManager locomotionInput;

    private int currentTouchId = NoFinger;

    public void OnPointerDown(PointerEvent pointer)
    {
        // The pointer event is not asked for its finger; the first touch that began in this frame
        // is taken instead. While a finger is held the loop does not run, so a second one cannot
        // take over the drag.
        var touches = World.Input.Touches;
        for (int i = 0; i < touches.Count && currentTouchId == NoFinger; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
                currentTouchId = touches[i].FingerId;
        }
    }

    public void OnPointerUp(PointerEvent pointer) => currentTouchId = NoFinger;

    protected override void OnFrame()
    {
        // Cleared first, so that a resting or absent finger gives no turn instead of repeating the
        // last movement.
        locomotionInput.CameraInput = Vector2.Zero;
        if (currentTouchId < 0 || World.Input.Touches.Count == 0)
            return;

        var touch = TrackedTouch();
        // A finger that rests matches neither branch and stays tracked, so the drag goes on when
        // it moves again.
        if (touch is { Phase: TouchPhase.Moved } moved)
            locomotionInput.CameraInput = LikeTheMouse(moved.Movement);
        else if (touch is null or { Phase: TouchPhase.Ended or TouchPhase.Canceled })
            currentTouchId = NoFinger;
    }

    /// <summary>
    /// Each result is the drag projected on the axis's own mouse vector, which carries over its
    /// scale and sign. With a vector of (0.1, 0) for "Mouse X", a drag of (12, -5) gives 1.2 for x.
    /// Where the axis or its mouse vector is not set, the unit vector passes the pixels through
    /// unchanged.
    /// </summary>
    private Vector2 LikeTheMouse(Vector2 pixels)
    {
        var axes = World.Settings.Input.Axes;
        return new Vector2(
            Vector2.Dot(pixels, axes.GetValueOrDefault("Mouse X")?.Mouse ?? Vector2.UnitX),
            Vector2.Dot(pixels, axes.GetValueOrDefault("Mouse Y")?.Mouse ?? Vector2.UnitY)
        );
    }

    /// <summary>
    /// Searches by id, since a touch's place in the list may differ from frame to frame. Null means
    /// that the finger is no longer listed.
    /// </summary>
    private Touch? TrackedTouch()
    {
        var touches = World.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == currentTouchId)
                return touches[i];
        }
        return null;
    }
}
