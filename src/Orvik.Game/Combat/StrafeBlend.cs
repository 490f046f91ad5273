namespace Orvik_CombatSystem;

/// <summary>Drives the animator's strafing blend, for the player and for enemies alike.</summary>
internal static class StrafeBlend
{
    private const float DampSeconds = 0.2f;

    /// <param name="pace">The character's velocity in the world, as a share of its full speed.</param>
    public static void Follow(Animator animator, Vector3 pace)
    {
        var forward = animator.Owner.Forward;
        float sideways = MathF.Sin(Angles.SignedAboutUp(forward, pace) * Angles.ToRadians);
        animator.Damp(AnimatorParameters.moveAmount, Vector3.Dot(pace, forward), DampSeconds);
        animator.Damp(AnimatorParameters.strafeSpeed, sideways, DampSeconds);
    }
}
