namespace Orvik.Engine.Animation;

/// <summary>A way into a state, taken as soon as everything that it asks for holds.</summary>
public sealed class Transition
{
    private Condition[] conditions = [];

    public required string To { get; init; }

    /// <summary>Conditions on parameters, such as <c>!IsGrounded &amp;&amp; moveAmount &gt; 0.1</c>.</summary>
    public string? When { get; init; }

    /// <summary>The phase that the playing state must have reached: 1 is its end.</summary>
    public float? After { get; init; }

    /// <summary>Seconds.</summary>
    public float Fade { get; init; } = 0.2f;

    internal ControllerState Target { get; private set; } = null!;

    internal void Link(string user, ControllerLayer layer, StateController controller)
    {
        if (When is null && After is null)
            throw new ContentException($"{user} to '{To}' needs 'when' or 'after'");

        Target =
            layer.States.GetValueOrDefault(To)
            ?? throw new ContentException($"{user} names the unknown state '{To}'");
        conditions = [.. When?.Split("&&").Select(text => Condition.Parse(text, user, controller)) ?? []];
    }

    internal bool IsOpen(double phase, ParameterSet parameters)
    {
        if (phase < After)
            return false;

        foreach (var condition in conditions)
        {
            if (!condition.Holds(parameters))
                return false;
        }
        return true;
    }

    internal void SpendTriggers(ParameterSet parameters)
    {
        foreach (var condition in conditions)
        {
            var parameter = parameters[condition.Parameter];
            parameter.IsSpent |= parameter.Kind == ParameterKind.Trigger;
        }
    }
}
