namespace Orvik.Engine.Scenes;

/// <summary>
/// Lower orders run earlier in every step, creation included; the default is 0. Components of equal order
/// run in the order in which they were switched on.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order => order;
}
