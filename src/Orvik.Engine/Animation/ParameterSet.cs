namespace Orvik.Engine.Animation;

/// <summary>An animator's parameters. All its controllers share them, so they outlive a change of controller.</summary>
internal sealed class ParameterSet
{
    private readonly Dictionary<AnimatorKey, Parameter> byKey = [];
    private readonly List<Parameter> all = [];

    public List<Parameter> Declared { get; } = [];

    public Parameter this[AnimatorKey key]
    {
        get
        {
            if (!byKey.TryGetValue(key, out var parameter))
                all.Add(parameter = byKey[key] = new Parameter());
            return parameter;
        }
    }

    public void Declare(string name, ParameterDeclaration declaration)
    {
        bool hasValue = byKey.ContainsKey(name);
        var parameter = this[name];
        if (Declared.Contains(parameter))
            return;

        (parameter.Name, parameter.Kind) = (name, declaration.Kind);
        if (!hasValue)
            parameter.Set(declaration.Start);
        Declared.Add(parameter);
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
