namespace Orvik.Engine.Presentation;

/// <summary>A finger at a screen point.</summary>
public readonly record struct PointerEvent(int FingerId, Vector2 Position);

/// <summary>A component on an element of a screen canvas that wants to know when its rectangle is pressed.</summary>
public interface IPointerListener
{
    void OnPointerDown(PointerEvent pointer);

    /// <summary>A finger that went down on the element has lifted, wherever it is now.</summary>
    void OnPointerUp(PointerEvent pointer);
}
