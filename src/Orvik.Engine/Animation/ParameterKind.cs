namespace Orvik.Engine.Animation;

public enum ParameterKind
{
    Float,
    Integer,
    Bool,

    /// <summary>A truth value that the transition it sets off clears again.</summary>
    Trigger,
}
