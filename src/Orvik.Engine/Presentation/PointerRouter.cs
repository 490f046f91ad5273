/*
 * Sends each new touch to the topmost listening element under it, and the touch's end to that same
 * element. Route looks for the target with TopmostListener and delivers through Tell. The pressed
 * map carries the target between calls, so one router must see a finger's whole touch.
 */
using Orvik.Engine.Input;

namespace Orvik.Engine.Presentation;

/// <summary>Tells the elements of a screen canvas about the fingers that land on them.</summary>
internal sealed class PointerRouter
{
    private readonly Dictionary<int, SceneObject> pressed = [];

    public void Route(SceneObject canvas, IReadOnlyList<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            var (finger, phase, position, _) = touches[i];
            // A touch that begins on no listener is not recorded, so its end finds no entry and is
            // dropped.
            if (phase == TouchPhase.Began && TopmostListener(canvas, position) is { } element)
            {
                pressed[finger] = element;
                Tell(element, touches[i], static (listener, pointer) => listener.OnPointerDown(pointer));
            }
            else if (phase is TouchPhase.Ended or TouchPhase.Canceled && pressed.Remove(finger, out element))
            {
                Tell(element, touches[i], static (listener, pointer) => listener.OnPointerUp(pointer));
            }
        }
    }

    private static SceneObject? TopmostListener(SceneObject element, Vector2 screenPoint)
    {
        if (!element.IsActive || element.Find<CanvasRect>() is not { } rect)
            return null;

        // Last child first, and children before their parent. They are tried even where the point
        // lies outside the parent's rectangle.
        for (int i = element.Children.Count - 1; i >= 0; i--)
        {
            if (TopmostListener(element.Children[i], screenPoint) is { } above)
                return above;
        }
        // A Behaviour counts only while it runs; other listeners count regardless.
        bool listens = element.Find<IPointerListener>() is not (null or Behaviour { IsRunning: false });
        return listens && rect.Area.Contains(rect.ScreenToLocal(screenPoint)) ? element : null;
    }

    private static void Tell(SceneObject element, Touch touch, Action<IPointerListener, PointerEvent> news)
    {
        var pointer = new PointerEvent(touch.FingerId, touch.Position);
        foreach (var component in element.Components)
        {
            if (component is IPointerListener listener && !component.IsDestroyed)
                element.World.Guard(component, _ => news(listener, pointer));
        }
    }
}
