/*
 * Fades one animator parameter to 0 over a given time, as a pooled routine: Of takes an idle
 * instance and loads it, then each MoveNext writes one step.
 */
namespace Orvik_ThirdPerson;

/// <summary>Eases an animator parameter from where it is down to 0, a step each frame from the one it starts in.</summary>
internal sealed class ParameterFade : ReusableRoutine<ParameterFade>
{
    private Animator animator = null!;
    private AnimatorKey parameter;
    private float start;
    private float seconds;
    private float timer;

    public static ParameterFade Of(
        RoutinePool<ParameterFade> idle,
        Animator animator,
        AnimatorKey parameter,
        float seconds
    )
    {
        // A reused fade still holds its last timer, which would end it at once, so the timer is
        // reset with the rest.
        var fade = idle.Take();
        (fade.animator, fade.parameter, fade.seconds) = (animator, parameter, seconds);
        (fade.start, fade.timer) = (animator.ValueOf(parameter), 0);
        return fade;
    }

    public override bool MoveNext()
    {
        // Tested before the step, so the step that overruns the time is still written.
        if (timer > seconds)
            return false;

        timer += animator.World.Clock.Delta;
        animator.Set(parameter, Scalars.Mix(start, 0, Scalars.Progress(timer, seconds)));
        Current = Wait.NextFrame;
        return true;
    }

    protected override void Forget() => animator = null!;
}
