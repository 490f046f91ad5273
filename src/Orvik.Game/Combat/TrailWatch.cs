namespace Orvik_CombatSystem;

/// <summary>Shows a weapon's trail from the opening of an attack's impact window until it ends or the attack does.</summary>
internal sealed class TrailWatch : ReusableRoutine<TrailWatch>
{
    private MeleeFighter fighter = null!;
    private SceneObject? trail;
    private bool isShowing;
    private float seconds;
    private float timer;

    public static TrailWatch Of(RoutinePool<TrailWatch> idle, MeleeFighter fighter, SceneObject? trail)
    {
        var watch = idle.Take();
        (watch.fighter, watch.trail, watch.isShowing) = (fighter, trail, false);
        return watch;
    }

    public override bool MoveNext()
    {
        if (trail is null)
            return false;

        if (!isShowing)
        {
            // The end of the impact window is a share of the clip, but it makes a fair number of seconds too.
            (seconds, timer, isShowing) = (fighter.CurrAttack?.ImpactEndTime ?? 0, 0, true);
            trail.IsActive = true;
        }
        if (timer < seconds && fighter.State == FighterState.Attacking)
        {
            timer += fighter.World.Clock.Delta;
            Current = Wait.NextFrame;
            return true;
        }

        trail.IsActive = false;
        return false;
    }

    protected override void Forget() => (fighter, trail) = (null!, null);
}
