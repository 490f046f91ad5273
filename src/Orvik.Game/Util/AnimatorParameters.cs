/*
 * Converts each string to an AnimatorKey once, when the class is initialised, so that callers
 * share the keys by field and only the strings here have to match the controller's parameters,
 * letter for letter.
 */
namespace Orvik_ThirdPerson;

/// <summary>The parameters that a character's animator controller declares, hashed once.</summary>
public static class AnimatorParameters
{
    public static readonly AnimatorKey combatMode = "combatMode";
    public static readonly AnimatorKey strafeSpeed = "strafeSpeed";
    public static readonly AnimatorKey moveAmount = "moveAmount";
    public static readonly AnimatorKey strafeAmount = "strafeAmount";
    public static readonly AnimatorKey IsGrounded = "IsGrounded";
    public static readonly AnimatorKey fallAmount = "fallAmount";
    public static readonly AnimatorKey idleType = "idleType";
    public static readonly AnimatorKey crouchType = "crouchType";
    public static readonly AnimatorKey rotation = "rotation";
    /// <summary>
    /// The parameter's name has a space, which an identifier cannot hold.
    /// </summary>
    public static readonly AnimatorKey turnback_Mirror = "turnback Mirror";
    public static readonly AnimatorKey runToStopAmount = "RunToStopAmount";
}
