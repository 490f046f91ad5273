/*
 * Keeps one StepList for each kind of step and sorts behaviours into them by their
 * ComponentTraits. Add and Remove go through the same ForEachListOf, so a behaviour leaves the
 * lists that it joined. First frames wait in a private list, which Run empties before it runs the
 * list it is given; a behaviour added between two runs therefore has its first frame before its
 * other steps.
 */
namespace Orvik.Engine.Scenes;

/// <summary>Keeps every running behaviour in the lists of the steps that it takes.</summary>
internal sealed class StepSchedule
{
    private readonly StepList firstFrame = new(static behaviour =>
    {
        // Set before the call, so a first frame that throws still counts as had and is not tried
        // again.
        behaviour.HadFirstFrame = true;
        behaviour.OnFirstFrame();
    });

    public StepList PhysicsStep { get; } = new(static behaviour => behaviour.OnPhysicsStep());
    public StepList Frame { get; } = new(static behaviour => behaviour.OnFrame());
    public StepList Animate { get; } = new(static behaviour => behaviour.OnAnimate());
    public StepList LateFrame { get; } = new(static behaviour => behaviour.OnLateFrame());

    public void Add(Behaviour behaviour)
    {
        if (!behaviour.HadFirstFrame)
            firstFrame.Add(behaviour);
        ForEachListOf(behaviour, static (list, member) => list.Add(member));
    }

    public void Remove(Behaviour behaviour)
    {
        if (!behaviour.HadFirstFrame)
            firstFrame.Remove(behaviour);
        ForEachListOf(behaviour, static (list, member) => list.Remove(member));
    }

    /// <summary>Runs one list, after the first-frame step of everybody who has not had it yet.</summary>
    public void Run(StepList list)
    {
        RunFirstFrames();
        list.Run();
    }

    public void RunFirstFrames()
    {
        // A first frame may add further behaviours, which become newcomers; the loop goes on until
        // a pass brings none.
        while (firstFrame.HasNewcomers)
            firstFrame.RunOnce();
    }

    private void ForEachListOf(Behaviour behaviour, Action<StepList, Behaviour> change)
    {
        var traits = ComponentTraits.Of(behaviour);
        if (traits.HasPhysicsStep)
            change(PhysicsStep, behaviour);
        if (traits.HasFrame)
            change(Frame, behaviour);
        if (traits.HasAnimate)
            change(Animate, behaviour);
        if (traits.HasLateFrame)
            change(LateFrame, behaviour);
    }
}
