/// <summary>Keeps one object switched off while another is high up or near any of some targets.</summary>
public sealed class DisableByYOrProximity : Behaviour
{
    [Hint("The object that is watched.")]
    public SceneObject? go;

    /// <summary>
    /// Should not be this component's own object, which once switched off would get no frame to
    /// switch itself on again.
    /// </summary>
    [Hint("The object that is switched on and off.")]
    public SceneObject? go2;

    public float thresholdY = 1;
    public SceneObject?[]? targets;
    public float proximityRadius = 2;

    protected override void OnFrame()
    {
        // Without targets the height is not tested either, and go2 stays as it was.
        if (go.IsAlive() && go2.IsAlive() && targets is { Length: > 0 })
            go2.IsActive = !(go.Position.Y > thresholdY || IsNearATarget(go.Position));
    }

    private bool IsNearATarget(Vector3 position)
    {
        foreach (var target in targets!)
        {
            // The radius itself counts as near, while a height of exactly thresholdY does not
            // count as high.
            if (target.IsAlive() && Vector3.Distance(position, target.Position) <= proximityRadius)
                return true;
        }
        return false;
    }
}
