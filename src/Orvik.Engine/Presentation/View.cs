namespace Orvik.Engine.Presentation;

/// <summary>Something drawn in the world, for as long as it is enabled and its object is active.</summary>
public abstract class View : Behaviour
{
    /// <summary>A box round what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether it is on show and within the main camera's view. Nothing counts as hiding it.</summary>
    public bool IsVisible => IsRunning && World.MainCamera?.Sees(Bounds) == true;

    protected internal override void OnSwitchOn() => World.Stage.ViewList.Add(this);

    // A scene is taken down newest first, so the search from the end is a short one.
    protected internal override void OnSwitchOff() =>
        World.Stage.ViewList.RemoveAt(World.Stage.ViewList.LastIndexOf(this));
}
