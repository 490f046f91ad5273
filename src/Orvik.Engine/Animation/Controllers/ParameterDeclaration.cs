namespace Orvik.Engine.Animation;

/// <summary>A controller's parameter. Content writes the number or truth value it starts with, or its kind.</summary>
public sealed class ParameterDeclaration
{
    public ParameterKind Kind { get; init; }
    public float Start { get; init; }

    [Shorthand]
    public static ParameterDeclaration Of(float start) => new() { Start = start };

    [Shorthand]
    public static ParameterDeclaration Of(bool start) =>
        new() { Kind = ParameterKind.Bool, Start = start ? 1 : 0 };

    [Shorthand]
    public static ParameterDeclaration Of(ParameterKind kind) => new() { Kind = kind };
}
