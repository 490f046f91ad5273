namespace Orvik_CombatSystem;

/// <summary>A fighter's health bar. It drains after each hit, and hides a moment after it has run out.</summary>
public sealed class HPBar : Behaviour, IValidated
{
    private const float HideAfterRealSeconds = 1;

    /// <summary>Left out, it is the fighter above the bar.</summary>
    public MeleeFighter meleeFighter = null!;
    public required CanvasImage healthBarImg;

    /// <summary>The share of the bar that shows.</summary>
    private float health;
    private Camera? cam;
    private readonly RoutinePool<Drain> idleDrains = new();

    private float FighterHealth => meleeFighter.CurrentHealth / meleeFighter.MaxHealth;

    public void Validate() =>
        meleeFighter ??=
            Owner.FindAbove<MeleeFighter>()
            ?? throw new ContentException("a health bar needs a 'meleeFighter', or a fighter above it");

    protected override void OnSwitchOn() => meleeFighter.OnGotHit += ControlHealthBar;

    protected override void OnSwitchOff() => meleeFighter.OnGotHit -= ControlHealthBar;

    protected override void OnFirstFrame()
    {
        health = FighterHealth;
        cam = World.MainCamera;
    }

    protected override void OnFrame()
    {
        if (cam is not null)
            Owner.Rotation = Rotations.Facing(cam.Owner.Forward);
    }

    private void ControlHealthBar(
        MeleeFighter meeleFighter,
        Vector3 hitPoint,
        float hittingTime,
        bool isBlockedHit
    ) => Run(idleDrains.Take().For(this));

    /// <summary>
    /// Drains at one whole bar a second, down to the health that the fighter has when it starts. Several may
    /// run at once.
    /// </summary>
    private sealed class Drain : ReusableRoutine<Drain>
    {
        private HPBar bar = null!;
        private float? target;
        private bool isHiding;

        public Drain For(HPBar owner)
        {
            (bar, target, isHiding) = (owner, null, false);
            return this;
        }

        public override bool MoveNext()
        {
            if (isHiding)
            {
                bar.Owner.IsActive = false;
                return false;
            }

            target ??= bar.FighterHealth;
            if (bar.health > target)
            {
                bar.healthBarImg.Fill = bar.health = Scalars.Approach(
                    bar.health,
                    target.Value,
                    bar.DeltaTime
                );
                Current = Wait.NextFrame;
                return true;
            }

            bar.healthBarImg.Fill = bar.health = target.Value;
            if (bar.health > 0)
                return false;

            isHiding = true;
            Current = Wait.RealSeconds(HideAfterRealSeconds);
            return true;
        }

        protected override void Forget() => bar = null!;
    }
}
