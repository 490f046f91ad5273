/*
 * Selects whether a ValueModifier returns its constant or samples its curve.
 */
namespace Orvik_ThirdPerson;

public enum ModifierType
{
    Constant,
    Curve,
}
