namespace Orvik.Engine.Animation;

/// <summary>An animator's parameters. All its controllers share them, so they outlive a change of controller.</summary>
internal sealed class ParameterSet
{
    private readonly List<Parameter> all = [];

    // An open table of the parameters by key: it is asked for them many times a frame.
    private AnimatorKey[] keys = new AnimatorKey[16];
    private Parameter?[] byKey = new Parameter?[16];

    public List<Parameter> Declared { get; } = [];

    public Parameter this[AnimatorKey key]
    {
        get
        {
            int slot = SlotOf(key);
            if (byKey[slot] is { } parameter)
                return parameter;

            parameter = new Parameter();
            (keys[slot], byKey[slot]) = (key, parameter);
            all.Add(parameter);
            if (all.Count * 2 > byKey.Length)
                Grow();
            return parameter;
        }
    }

    public void Declare(string name, ParameterDeclaration declaration)
    {
        bool hasValue = byKey[SlotOf(name)] is not null;
        var parameter = this[name];
        if (Declared.Contains(parameter))
            return;

        (parameter.Name, parameter.Kind) = (name, declaration.Kind);
        if (!hasValue)
            parameter.Set(declaration.Start);
        Declared.Add(parameter);
    }

    /// <summary>Where the key is in the table, or the empty slot where it belongs.</summary>
    private int SlotOf(AnimatorKey key)
    {
        int mask = byKey.Length - 1;
        int slot = key.Hash & mask;
        while (byKey[slot] is not null && keys[slot].Hash != key.Hash)
            slot = (slot + 1) & mask;
        return slot;
    }

    private void Grow()
    {
        var (oldKeys, oldParameters) = (keys, byKey);
        (keys, byKey) = (new AnimatorKey[oldKeys.Length * 2], new Parameter?[oldKeys.Length * 2]);
        for (int i = 0; i < oldKeys.Length; i++)
        {
            if (oldParameters[i] is { } parameter)
            {
                int slot = SlotOf(oldKeys[i]);
                (keys[slot], byKey[slot]) = (oldKeys[i], parameter);
            }
        }
    }

    /// <summary>Takes the curves' totals and clears the used triggers, once every controller has seen them.</summary>
    public void EndFrame()
    {
        for (int i = 0; i < all.Count; i++)
        {
            var parameter = all[i];
            if (parameter.IsDrivenByCurve)
                parameter.Set(parameter.CurveTotal);
            else if (parameter.IsSpent)
                parameter.Set(0);
            (parameter.CurveTotal, parameter.IsSpent, parameter.IsJustSet) = (0, false, false);
        }
    }
}
