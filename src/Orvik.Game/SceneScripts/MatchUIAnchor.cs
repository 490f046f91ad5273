/// <summary>Gives one interface element the anchors of another.</summary>
public sealed class MatchUIAnchor : Behaviour
{
    public CanvasRect? reference;
    public CanvasRect? target;

    protected override void OnFrame()
    {
        if (reference.IsAlive() && target.IsAlive())
            (target.AnchorMin, target.AnchorMax) = (reference.AnchorMin, reference.AnchorMax);
    }
}
