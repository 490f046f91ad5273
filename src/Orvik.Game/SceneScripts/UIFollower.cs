/// <summary>Keeps an interface element at a point of another one, wherever in the canvas's tree that is.</summary>
public sealed class UIFollower : Behaviour
{
    [Hint("UI element to follow")]
    public CanvasRect? target;

    [Hint("Offset relative to the target in local space (e.g., anchored position offset)")]
    public Vector2 offset;

    private CanvasRect? follower;
    private Canvas? rootCanvas;

    protected override void OnCreate()
    {
        follower = Owner.Find<CanvasRect>();
        rootCanvas = Owner.FindAbove<Canvas>();
    }

    protected override void OnLateFrame()
    {
        if (target.IsAlive() && follower.IsAlive() && rootCanvas.IsAlive())
            follower.Owner.Position = target.Owner.Placement.PointToWorld(new Vector3(offset, 0));
    }
}
