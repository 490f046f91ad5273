/// <summary>Keeps an element of a screen canvas over an object in the world, by an offset in canvas units.</summary>
public sealed class HealthBarFollowUI : Behaviour
{
    [Hint("World-space target to follow")]
    public SceneObject? target;

    [Hint("The canvas that this element is on. It must be a screen canvas.")]
    public Canvas? parentCanvas;

    [Hint("Offset in UI units (e.g. for keeping the bar above the head)")]
    public Vector2 uiOffset = new(0, 50);

    private CanvasRect? canvasRectTransform;
    private CanvasRect? thisRectTransform;
    private Camera? mainCam;

    protected override void OnFirstFrame()
    {
        // Logged once only, since switching the component off keeps the late frames from running.
        if (!parentCanvas.IsAlive())
        {
            World.Log.Error("Parent canvas is not assigned.");
            Enabled = false;
            return;
        }

        canvasRectTransform = parentCanvas.Rect;
        thisRectTransform = Owner.Find<CanvasRect>();
        mainCam = World.MainCamera;
    }

    /// <summary>
    /// Runs late so that the target and camera have made their ordinary frame's moves. If either is
    /// gone, the element stays where it was last put.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (!target.IsAlive() || !mainCam.IsAlive() || !canvasRectTransform.IsAlive())
            return;

        var onScreen = mainCam.WorldToScreen(target.Position).AsVector2();
        var onCanvas = canvasRectTransform.ScreenToLocal(onScreen);
        // A point that cannot be placed on the canvas may come back infinite or not a number. Zero
        // then stands in for it, so with the default offset the element goes to (0, 50) and no
        // such value reaches the layout.
        bool isConverted = float.IsFinite(onCanvas.X) && float.IsFinite(onCanvas.Y);
        thisRectTransform?.Offset = (isConverted ? onCanvas : Vector2.Zero) + uiOffset;
    }
}
