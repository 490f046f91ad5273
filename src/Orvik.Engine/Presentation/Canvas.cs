namespace Orvik.Engine.Presentation;

public enum CanvasSpace
{
    /// <summary>Over the picture, filling the window.</summary>
    Screen,

    /// <summary>In its object's x-y plane, a unit to the metre before the object's scale.</summary>
    World,
}

/// <summary>
/// The root of a tree of interface elements, each an object with a <see cref="CanvasRect"/>. They are drawn
/// parents first and in the order of the children.
/// </summary>
[ExecutionOrder(BeforeAnyElement)]
public sealed class Canvas : Behaviour
{
    /// <summary>A screen canvas is this many units high in a window of any size.</summary>
    public const float ScreenHeight = 720;

    private const int BeforeAnyElement = -1000;

    private readonly PointerRouter pointers = new();

    public CanvasSpace Space { get; init; }

    /// <summary>The canvas's own rectangle. One is added if its object has none.</summary>
    public CanvasRect Rect => field ??= Owner.Find<CanvasRect>() ?? Owner.Add<CanvasRect>();

    protected internal override void OnCreate() => LayOut();

    protected internal override void OnSwitchOn() => World.Stage.CanvasList.Add(this);

    protected internal override void OnFrame()
    {
        if (Space != CanvasSpace.Screen)
            return;

        // The window may have changed size since the last frame ended.
        LayOut();
        pointers.Route(Owner, World.Input.Touches);
    }

    protected internal override void OnSwitchOff() => World.Stage.CanvasList.Remove(this);

    internal void LayOut()
    {
        if (Space == CanvasSpace.Screen)
            FitScreen(World.Stage.ScreenSize);
        LayOutChildren(Owner, Rect.Area);
    }

    private void FitScreen(Vector2 screen)
    {
        float pixelsPerUnit = screen.Y / ScreenHeight;
        Rect.Size = screen / pixelsPerUnit;
        Owner.LocalScale = new Vector3(pixelsPerUnit);
        Owner.Rotation = Quaternion.Identity;
        Owner.Position = new Vector3(screen * Rect.Pivot, 0);
    }

    private static void LayOutChildren(SceneObject parent, Area area)
    {
        for (int i = 0; i < parent.Children.Count; i++)
        {
            var child = parent.Children[i];
            if (child.Find<CanvasRect>() is not { } rect)
                continue;
            rect.LayOut(area);
            LayOutChildren(child, rect.Area);
        }
    }
}
