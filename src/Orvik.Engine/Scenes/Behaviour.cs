namespace Orvik.Engine.Scenes;

/// <summary>A component that the world steps. The steps are declared in the order of a frame.</summary>
public abstract class Behaviour : Component
{
    [Stored]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshRunning();
        }
    } = true;

    /// <summary>Enabled, on an active object, and so between its enable and disable steps.</summary>
    public bool IsRunning { get; private set; }

    internal bool HadFirstFrame { get; set; }

    /// <summary>Scaled seconds of the frame, or of the physics step while one runs.</summary>
    protected float DeltaTime => World.Clock.Delta;

    /// <summary>
    /// Starts a routine and runs its first step before returning. It stops when the object is deactivated
    /// or destroyed, and its <c>finally</c> blocks then run; disabling the behaviour does not stop it.
    /// </summary>
    public void Run(Routine routine) => World.Routines.Start(this, routine);

    public void StopRoutines() => World.Routines.StopAllOf(this);

    protected internal virtual void OnSwitchOn() { }

    /// <summary>Runs once, before the first step of any other kind.</summary>
    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrame() { }

    /// <summary>The animators' step: after the routines have resumed, before the late step.</summary>
    protected internal virtual void OnAnimate() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnSwitchOff() { }

    internal void RefreshRunning()
    {
        bool shouldRun = IsCreated && Enabled && !IsDestroyed && Owner.IsActiveInWorld;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
        {
            World.Steps.Add(this);
            World.Guard(this, static self => self.OnSwitchOn());
        }
        else
        {
            World.Steps.Remove(this);
            World.Guard(this, static self => self.OnSwitchOff());
        }
    }
}
