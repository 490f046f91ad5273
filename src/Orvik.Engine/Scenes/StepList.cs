namespace Orvik.Engine.Scenes;

/// <summary>
/// The behaviours that take one kind of step, in execution order. A behaviour may join or leave while the
/// list runs; one that joins waits for the next run.
/// </summary>
internal sealed class StepList(Action<Behaviour> step)
{
    private readonly List<(Behaviour? Behaviour, int Order)> members = [];
    private readonly List<Behaviour> joining = [];
    private bool hasGaps;

    public bool HasNewcomers => joining.Count > 0;

    public void Add(Behaviour behaviour) => joining.Add(behaviour);

    public void Remove(Behaviour behaviour)
    {
        if (joining.Remove(behaviour))
            return;

        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].Behaviour == behaviour)
            {
                members[i] = default;
                hasGaps = true;
                return;
            }
        }
    }

    public void Run()
    {
        AdmitNewcomers();
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].Behaviour is { } behaviour)
                behaviour.World.Guard(behaviour, step);
        }
    }

    /// <summary>Runs the step and lets everybody who took it go.</summary>
    public void RunOnce()
    {
        Run();
        members.Clear();
    }

    private void AdmitNewcomers()
    {
        if (hasGaps)
            members.RemoveAll(static member => member.Behaviour is null);
        hasGaps = false;

        foreach (var behaviour in joining)
        {
            int order = ComponentTraits.Of(behaviour).Order;
            int place = members.Count;
            while (place > 0 && members[place - 1].Order > order)
                place--;
            members.Insert(place, (behaviour, order));
        }
        joining.Clear();
    }
}
